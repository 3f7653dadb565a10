using System.Diagnostics;
using System.Globalization;

namespace Bench.Balancing;

/// <summary>
/// One worker process of the balancing run: plays its share of the (level, run) pairs and prints one line per
/// level played. The game's input events are process-wide, so parallel runs need processes of their own.
/// Arguments: worker index, worker count, runs per level, last level.
/// </summary>
public static class BalancingWorker
{
    public const string Command = "balancing-worker";

    public static int Run(string[] args)
    {
        if (args.Length < 4) return 2;
        var index = int.Parse(args[0], CultureInfo.InvariantCulture);
        var workers = int.Parse(args[1], CultureInfo.InvariantCulture);
        var runs = int.Parse(args[2], CultureInfo.InvariantCulture);
        var last = int.Parse(args[3], CultureInfo.InvariantCulture);
        for (var job = index; job < runs * last; job += workers)
        {
            var level = job / runs + 1;
            var seed = 1000 * level + job % runs;
            var watch = Stopwatch.StartNew();
            var o = HeadlessLevel.Play(level, seed);
            Console.WriteLine(Format(o, watch.Elapsed.TotalSeconds));
        }
        return 0;
    }

    public static string Format(LevelOutcome o, double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"{o.Level},{o.Seed},{(o.Ended ? 1 : 0)},{(o.Won ? 1 : 0)},{o.Turns},{o.GameSeconds:0.###},{o.Escapes},{o.LongestFlightSeconds:0.###},{wallSeconds:0.####}");

    public static (LevelOutcome Outcome, double WallSeconds)? Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 9 || !int.TryParse(f[0], CultureInfo.InvariantCulture, out var level)) return null;
        var inv = CultureInfo.InvariantCulture;
        var outcome = new LevelOutcome(level, int.Parse(f[1], inv), f[2] == "1", f[3] == "1", int.Parse(f[4], inv),
            double.Parse(f[5], inv), int.Parse(f[6], inv), double.Parse(f[7], inv));
        return (outcome, double.Parse(f[8], inv));
    }
}
