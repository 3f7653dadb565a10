using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench.Balancing;

/// <summary>
/// The bot plays levels 1 to 50, a number of runs each, headless; writes balancing.csv and balancing.png (win
/// rate and turns per level) so the difficulty curves can be chosen to start easy and grow harder.
/// Arguments: [runs per level, default 10] [last level, default 50] [output folder, default ./balancing].
/// </summary>
public static class BalancingRun
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 10;
        var last = args.Length > 1 && int.TryParse(args[1], out var l) && l > 0 ? l : 50;
        var folder = args.Length > 2 ? args[2] : "balancing";
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        var rows = new List<LevelSummary>();
        for (var level = 1; level <= last; level++)
        {
            var outcomes = Enumerable.Range(0, runs).Select(run => HeadlessLevel.Play(level, 1000 * level + run)).ToList();
            var summary = LevelSummary.Of(level, outcomes);
            rows.Add(summary);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  level {level,2}: win rate {summary.WinRate * 100f,5:0.0} %, turns {summary.MeanTurns,5:0.0} (won {summary.MeanTurnsWon,5:0.0}), escapes {summary.Escapes}, {clock.Elapsed.TotalSeconds:0} s"));
        }
        var csv = Path.Combine(folder, "balancing.csv");
        File.WriteAllText(csv, Csv(rows));
        var png = Path.Combine(folder, "balancing.png");
        BalancingChart.Save(rows, png);
        Console.WriteLine($"balancing: {last} levels x {runs} runs in {clock.Elapsed.TotalSeconds:0} s; wrote {csv} and {png}");
        return 0;
    }

    private static string Csv(IEnumerable<LevelSummary> rows)
    {
        var text = new StringBuilder("level,runs,win_rate,mean_turns,mean_turns_won,mean_game_seconds,escapes\n");
        foreach (var s in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{s.Level},{s.Runs},{s.WinRate:0.###},{s.MeanTurns:0.##},{s.MeanTurnsWon:0.##},{s.MeanGameSeconds:0.#},{s.Escapes}\n"));
        return text.ToString();
    }
}
