using System.Diagnostics;

namespace Tests.Save;

/// <summary>
/// A short run of the kill harness from bench/: a process saving every frame is killed with SIGKILL
/// at random moments and every restart must load a whole, current record. The full run is
/// "Bench savefaults 200".
/// </summary>
public class SigKillTests
{
    private const int Runs = 8;

    [SkippableFact]
    public void Every_restart_after_a_kill_loads_a_current_record()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "SIGKILL needs a Unix system");

        var bench = FindBench();
        using var dir = new TempDataDirectory();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { bench, "savefaults", Runs.ToString(), dir.Path, "4242" }) start.ArgumentList.Add(arg);
        using var harness = Process.Start(start)!;
        var output = harness.StandardOutput.ReadToEnd();
        Assert.True(harness.WaitForExit(TimeSpan.FromMinutes(2)), "the harness did not finish");

        Assert.True(harness.ExitCode == 0, output + harness.StandardError.ReadToEnd());
        Assert.Contains($"savefaults: {Runs} kills, ", output);
        Assert.Contains(" 0 failures, ", output);
    }

    private static string FindBench()
    {
        // The test project builds the bench program (a build-only reference) into bench/bin/ with the
        // same configuration and framework as the tests' own output folder.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tamsel.slnx"))) root = root.Parent;
        Assert.True(root is not null, $"no solution folder above {output.FullName}");
        var bench = Path.Combine(root!.FullName, "bench", "bin", configuration, framework, "Bench.dll");
        Assert.True(File.Exists(bench), $"the bench program was not built: {bench}");
        return bench;
    }
}
