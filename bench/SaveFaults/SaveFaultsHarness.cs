/*
 * Runs a series of kill-and-restart rounds on one data directory, so each child continues from the
 * record the last one left. KillOneChild launches this same program in child mode, waits for its
 * ready line, lets it save for a random time and kills it. Only then does RestartCheck load the
 * files in this process. Problems are collected and printed at the end, so one bad round does not
 * stop the series.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Bench.SaveFaults;

/// <summary>
/// Kills a process that saves every frame with SIGKILL at random moments and checks every restart.
/// Usage: savefaults [runs=200] [data-directory] [seed]; "savefaults child DIR" is the killed process.
/// Prints one summary line; exits 0 when every restart loaded a valid, current record.
/// </summary>
public static class SaveFaultsHarness
{
    private const int MaxKillDelayMs = 150;

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "child") return SaveFaultsChild.Run(args[1]);

        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        // A directory given by the caller is kept afterwards, and a record already in it is where
        // the first child starts; only the temporary one is deleted.
        var ownDirectory = args.Length <= 1;
        var directory = ownDirectory ? Path.Combine(Path.GetTempPath(), "tamsel-savefaults-" + Guid.NewGuid().ToString("N")) : args[1];
        // The seed is printed in the summary, so the same series of delays can be asked for again.
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.TickCount;
        Directory.CreateDirectory(directory);

        var random = new Random(seed);
        var check = new RestartCheck();
        var started = 0;
        var clock = Stopwatch.StartNew();
        for (var run = 1; run <= runs; run++)
        {
            // The upper bound of Next is exclusive, so the + 1 makes delays of 0 to 150 ms
            // possible.
            if (!KillOneChild(directory, random.Next(MaxKillDelayMs + 1), out var problem))
            {
                check.Failures.Add($"run {run}: {problem}");
                continue;
            }
            started++;
            check.Verify(directory, run);
        }

        foreach (var failure in check.Failures) Console.WriteLine(failure);
        Console.WriteLine(
            "savefaults: {0} kills, {1} restarts from the main file, {2} from the backup, {3} failures, {4} saves, seed {5}, {6:F1} s",
            started, check.FromMain, check.FromBackup, check.Failures.Count, check.LastCounter, seed, clock.Elapsed.TotalSeconds);
        if (ownDirectory) Directory.Delete(directory, recursive: true);
        return check.Failures.Count == 0 && started == runs ? 0 : 1;
    }

    private static bool KillOneChild(string directory, int delayMs, out string problem)
    {
        using var child = Process.Start(ChildStart(directory))!;
        var ready = child.StandardOutput.ReadLineAsync();
        // The child prints the line after its first save request and tick, so the delay starts
        // once saving is under way. A child that exits without output yields null and lands here
        // too.
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != SaveFaultsChild.ReadyLine)
        {
            // Killed before its error stream is read, because ReadToEnd waits for the stream to
            // close and a running child would hold it open.
            child.Kill();
            problem = "the child did not start saving: " + child.StandardError.ReadToEnd().Trim();
            return false;
        }

        Thread.Sleep(delayMs);
        child.Kill(entireProcessTree: true);
        // The child must be gone before Verify reads the files and the next child starts writing
        // them.
        child.WaitForExit();
        problem = "";
        return true;
    }

    private static ProcessStartInfo ChildStart(string directory)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run through the same host: the apphost directly, or "dotnet Bench.dll".
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        // ArgumentList quotes each item as needed, so a directory with spaces still arrives as one
        // argument.
        foreach (var arg in new[] { "savefaults", "child", directory }) start.ArgumentList.Add(arg);
        return start;
    }
}
