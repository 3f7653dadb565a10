/*
 * Starts one benchmark, chosen by the first command-line argument. Main looks the name up in a
 * table of delegates and passes on the arguments that follow it. The int that comes back is the
 * process exit code; the entries wrapped in a lambda give 0 whenever their Run returns without
 * throwing.
 */
namespace Bench;

public static class Program
{
    /// <summary>
    /// Ordinal comparison makes the names case-sensitive, so "Physics" ends in the usage message.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["physics"] = Physics.PhysicsBenchmark.Run,
        ["tunnelling"] = Physics.TunnellingBenchmark.Run,
        ["tweens"] = Tweening.TweenBench.Run,
        ["render"] = Rendering.RenderBench.Run,
        ["savefaults"] = SaveFaults.SaveFaultsHarness.Run,
        ["board"] = Board.BoardFrameBenchmark.Run,
        ["board-video"] = Board.BoardFrameBenchmark.RunWithVideo,
        ["sandbox"] = Sandbox.SandboxAllocationBench.Run,
        ["composition"] = args => { Composition.CompositionBench.Run(args); return 0; },
        ["balancing"] = Balancing.BalancingRun.Run,
        [Balancing.BalancingWorker.Command] = Balancing.BalancingWorker.Run,
        ["robustness"] = Balancing.RobustnessRun.Run,
        ["autoplay"] = Autoplay.AutoplayRun.Run,
        ["desktop-text"] = args => { Desktop.TextLayoutBench.Run(args); return 0; },
        ["window-fps"] = Window.WindowFpsBench.Run,
        ["startup"] = Startup.StartupBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Bench <{string.Join("|", Benchmarks.Keys)}> [options]");
            return 2;
        }
        // The name is cut off, so "render 500" reaches its benchmark as the single argument "500".
        return run(args[1..]);
    }
}
