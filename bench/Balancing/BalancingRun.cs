/*
 * Splits the levels and runs over child processes of this same program and merges what they print.
 * Run starts the workers and blocks until they have all exited, then groups the outcomes by level
 * and writes the table and the chart from the same rows. The workers' standard output is the only
 * channel back, so a result exists here only if its line could be parsed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Bench.Balancing;

/// <summary>
/// The bot plays levels 1 to 50, a number of runs each, headless, in parallel worker processes; writes
/// balancing.csv and balancing.png (win rate with its 95 % interval, and turns, per level) so the difficulty
/// curves can be chosen to start easy and grow harder. Also says how many times faster than real time one
/// worker plays. Arguments: [runs per level, default 10] [last level, default 50] [output folder, default
/// ./balancing] [workers, default 6 or the cores less one].
/// </summary>
public static class BalancingRun
{
    public const int DefaultWorkers = 6;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 10;
        var last = args.Length > 1 && int.TryParse(args[1], out var l) && l > 0 ? l : 50;
        var folder = args.Length > 2 ? args[2] : "balancing";
        // One core is left free and at least one worker remains: 4 cores give 3 workers, 1 core
        // gives 1, 16 cores give 6. An explicit argument skips this cap.
        var workers = args.Length > 3 && int.TryParse(args[3], out var w) && w > 0
            ? w
            : Math.Clamp(Environment.ProcessorCount - 1, 1, DefaultWorkers);
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var results = RunWorkers(workers, runs, last);
        // A worker that stops early leaves the count short, and then neither file is written, so
        // the statistics never rest on part of the runs.
        if (results.Count != runs * last)
        {
            Console.Error.WriteLine($"balancing: {results.Count} of {runs * last} levels came back from the workers");
            return 1;
        }
        // Outcomes arrive interleaved from the workers, so the levels are sorted here; the chart
        // relies on that order to find the last level.
        var rows = results.GroupBy(x => x.Outcome.Level).OrderBy(g => g.Key)
            .Select(g => LevelSummary.Of(g.Key, g.Select(x => x.Outcome).ToList())).ToList();
        foreach (var s in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  level {s.Level,2}: win rate {s.WinRate * 100f,5:0.0} % [{s.WinRateLow * 100f,5:0.0}, {s.WinRateHigh * 100f,5:0.0}], turns {s.MeanTurns,5:0.0} (won {s.MeanTurnsWon,5:0.0}), escapes {s.Escapes}"));
        var gameSeconds = results.Sum(x => x.Outcome.GameSeconds);
        // Wall time is summed over the levels played, not taken from the clock, so the printed
        // speed is that of one worker whatever their number.
        var workerSeconds = results.Sum(x => x.WallSeconds);
        var csv = Path.Combine(folder, "balancing.csv");
        File.WriteAllText(csv, Csv(rows));
        var png = Path.Combine(folder, "balancing.png");
        BalancingChart.Save(rows, png);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balancing: {last} levels x {runs} runs in {clock.Elapsed.TotalSeconds:0} s on {workers} workers; one worker plays {gameSeconds / workerSeconds:0} times faster than real time; wrote {csv} and {png}"));
        return 0;
    }

    private static List<(LevelOutcome Outcome, double WallSeconds)> RunWorkers(int workers, int runs, int last)
    {
        var results = new List<(LevelOutcome, double)>();
        var processes = new List<Process>();
        for (var i = 0; i < workers; i++)
        {
            var start = WorkerStart(i, workers, runs, last);
            var process = Process.Start(start) ?? throw new InvalidOperationException("A balancing worker did not start");
            process.OutputDataReceived += (_, e) =>
            {
                // Data is null once the stream closes, and Parse gives null for a line without
                // nine fields or a leading number, so other console output is skipped.
                if (e.Data is null || BalancingWorker.Parse(e.Data) is not { } result) return;
                // Each process raises its output events on pool threads, so several handlers can
                // reach the list at once.
                lock (results)
                {
                    results.Add(result);
                    if (results.Count % 250 == 0) Console.WriteLine($"  {results.Count}/{runs * last} levels played");
                }
            };
            process.BeginOutputReadLine();
            processes.Add(process);
        }
        foreach (var p in processes)
        {
            // Without a timeout this also waits until the redirected output has been handled to
            // its end, so the list is complete and no longer changing when it is returned.
            p.WaitForExit();
            p.Dispose();
        }
        return results;
    }

    private static ProcessStartInfo WorkerStart(int index, int workers, int runs, int last)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Bench.dll": the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        // The order must match what BalancingWorker.Run reads after its command name. The index
        // picks the jobs: with 6 workers, worker 2 plays jobs 2, 8, 14 and so on.
        foreach (var a in new[] { BalancingWorker.Command, index.ToString(CultureInfo.InvariantCulture),
            workers.ToString(CultureInfo.InvariantCulture), runs.ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a decimal comma would split a number
    /// into two columns. The values must stay in the order of the header.
    /// </summary>
    private static string Csv(IEnumerable<LevelSummary> rows)
    {
        var text = new StringBuilder("level,runs,win_rate,win_rate_low,win_rate_high,mean_turns,mean_turns_won,mean_game_seconds,escapes\n");
        foreach (var s in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{s.Level},{s.Runs},{s.WinRate:0.###},{s.WinRateLow:0.###},{s.WinRateHigh:0.###},{s.MeanTurns:0.##},{s.MeanTurnsWon:0.##},{s.MeanGameSeconds:0.#},{s.Escapes}\n"));
        return text.ToString();
    }
}
