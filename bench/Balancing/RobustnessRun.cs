using System.Diagnostics;
using System.Globalization;

namespace Bench.Balancing;

/// <summary>
/// Many autoplay levels back to back (levels 1 to 50 in turn, a new seed each): no ball may leave the board
/// and every level must end. Prints the counts; fails when a ball escaped or a level never ended.
/// </summary>
public static class RobustnessRun
{
    public const int DefaultLevels = 1000;

    /// <summary>A shot is in flight for a few seconds; one that lasts this long is stuck.</summary>
    public const float StuckFlightSeconds = 60f;

    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DefaultLevels;
        var clock = Stopwatch.StartNew();
        int ended = 0, won = 0, escapes = 0, stuck = 0;
        var longest = 0.0;
        for (var i = 0; i < count; i++)
        {
            var outcome = HeadlessLevel.Play(i % 50 + 1, i + 1);
            if (outcome.Ended) ended++;
            if (outcome.Won) won++;
            escapes += outcome.Escapes;
            if (outcome.LongestFlightSeconds >= StuckFlightSeconds) stuck++;
            longest = Math.Max(longest, outcome.LongestFlightSeconds);
            if (!outcome.Ended || outcome.Escapes > 0 || outcome.LongestFlightSeconds >= StuckFlightSeconds)
                Console.WriteLine("  " + HeadlessLevel.Describe(outcome));
            if ((i + 1) % 50 == 0) Console.WriteLine($"  {i + 1}/{count} levels, {clock.Elapsed.TotalSeconds:0} s");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"robustness: {count} levels, {ended} ended ({won} won), {escapes} balls left the board, {stuck} flights of {StuckFlightSeconds:0} s or more, longest flight {longest:0.0} s, {clock.Elapsed.TotalSeconds:0} s"));
        return escapes == 0 && stuck == 0 && ended == count ? 0 : 1;
    }
}
