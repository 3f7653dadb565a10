/*
 * Compares the speed of two physics engines on identical boards and judges the engine's own one
 * against fixed targets. Run parses the options, warms up both engines, then calls RunScene for
 * each ball count, once spread and once as a stream. RunScene gets a fresh pair of boards from
 * Build, steps them until the balls are in play, times alternating rounds with Measure, and
 * reduces them to medians, bytes per step and speed drift. SceneResult decides whether the targets
 * are met.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// Balls at 50 u/s on a board of 56 cells inside four walls: our step against an Aether world holding the same
/// bodies (bullets, elastic, frictionless), for each ball count, with balls spread out and launched as one
/// stream. The two engines run in alternating rounds, so whatever else the machine does hits both alike.
/// </summary>
public static class PhysicsBenchmark
{
    private const string Usage = "usage: Bench physics [--balls N,N,...] [--rounds N] [--steps N]";
    private const float Speed = 50f;
    private const float Radius = 0.1f;
    private const float Dt = 1f / 60f;
    private const float FrameMs = 1000f / 60f;

    /// <summary>Ball-steps of one engine in one round when no step count is given.</summary>
    private const int BallStepsPerRound = 20_000;

    private static readonly int[] DefaultCounts = [10, 50, 100, 300, 1000];

    /// <summary>
    /// Returns 0 when each scene met its targets, 1 when one missed, and 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var counts, out var rounds, out var steps, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        WarmUp();
        Console.WriteLine($"physics: {Speed} u/s, radius {Radius}, {rounds} interleaved rounds per scene; " +
                          "times are the median round");
        Console.WriteLine("  balls  scene   ours us/step  ns/ball-step  aether us/step   ratio  ours B/step" +
                          "  drift ours  drift aether  targets");
        var ok = true;
        foreach (var count in counts)
            foreach (var stream in new[] { false, true })
            {
                // Keeps the work per round about equal: 10 balls get 2,000 steps and 1,000 balls
                // get 20. Above 1,000 balls the floor of 20 takes over, so rounds grow longer.
                var stepsPerRound = steps ?? Math.Max(20, BallStepsPerRound / count);
                var result = RunScene(count, stream, rounds, stepsPerRound);
                ok &= result.Met;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {count,5}  {(stream ? "stream" : "spread"),-6} {result.OurUs,13:F1} {result.OurUs * 1000 / count,13:F1} " +
                    $"{result.AetherUs,15:F1} {result.Ratio,6:F1}x {result.OurBytes,12:F1} {result.OurDrift,11:E2} " +
                    $"{result.AetherDrift,13:E2}  {(result.Met ? "met" : "MISSED")}"));
            }
        Console.WriteLine("  targets per scene: >=20x, <3 % of a 16.7 ms frame, 0 B/step, our speed drift <=1e-4");
        Console.WriteLine(ok ? "physics: all targets met" : "physics: some targets missed");
        return ok ? 0 : 1;
    }

    private readonly record struct SceneResult(double OurUs, double AetherUs, double OurBytes, float OurDrift,
        float AetherDrift)
    {
        /// <summary>
        /// Above 1 means our step is the faster: 2,000 us against 100 us gives 20.
        /// </summary>
        public double Ratio => AetherUs / OurUs;

        /// <summary>
        /// 3 % of a frame is 500 us per step. The byte test is exact, so a single allocation in any
        /// round fails the scene, and a drift of 1e-4 is 0.005 u/s at 50 u/s.
        /// </summary>
        public bool Met => Ratio >= 20 && OurUs / 1000 / FrameMs < 0.03 && OurBytes == 0 && OurDrift <= 1e-4;
    }

    /// <summary>
    /// Sets the defaults first, so options may be left out, and a repeated option takes its last
    /// value. When it returns false, only the error is meant for use.
    /// </summary>
    private static bool TryParse(string[] args, out int[] counts, out int rounds, out int? steps, out string error)
    {
        counts = DefaultCounts;
        rounds = 10;
        steps = null;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; the guards below then fail and the
            // default case reports it.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--balls" when value is not null:
                    var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    var parsed = new List<int>();
                    foreach (var part in parts)
                    {
                        // NumberStyles.None accepts digits only, so signs, inner spaces and
                        // separators are refused along with counts outside 1 to 100,000.
                        if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 ||
                            n > 100_000)
                        {
                            error = $"physics: bad ball count '{part}'";
                            return false;
                        }
                        parsed.Add(n);
                    }
                    // Reached by a value such as ",", whose empty parts were all removed by the
                    // split.
                    if (parsed.Count == 0)
                    {
                        error = "physics: --balls needs at least one count";
                        return false;
                    }
                    counts = parsed.ToArray();
                    break;
                // A failed guard falls through to the default case, so "--rounds 0" is reported as
                // a bad option together with its value.
                case "--rounds" when value is not null && int.TryParse(value, out var r) && r >= 1:
                    rounds = r;
                    break;
                case "--steps" when value is not null && int.TryParse(value, out var s) && s >= 1:
                    steps = s;
                    break;
                default:
                    error = $"physics: bad option '{args[i]}'" + (value is null ? "" : $" '{value}'");
                    return false;
            }
            // Skips the value just used; the loop's own increment then moves to the next option.
            i++;
        }
        return true;
    }

    /// <summary>Runs both engines long enough for the JIT to settle before the first scene is timed.</summary>
    private static void WarmUp()
    {
        var (ours, aether) = Build(100, stream: false);
        var watch = Stopwatch.StartNew();
        // The clock is read once per 20 step pairs, so the loop may overrun 600 ms slightly. These
        // boards are thrown away afterwards.
        while (watch.ElapsedMilliseconds < 600)
            for (var i = 0; i < 20; i++)
            {
                ours.Step(Dt);
                aether.Step(Dt);
            }
    }

    private static (OurBoard Ours, AetherBoard Aether) Build(int count, bool stream)
    {
        var layout = BoardLayout.Cells();
        var ours = new OurBoard(layout);
        var aether = new AetherBoard(layout);
        // The fixed seed gives the same balls on each call with the same arguments, so runs can be
        // compared.
        var random = new Random(7);
        // This is 0.15 above the floor, which leaves a ball of radius 0.1 a gap of 0.05.
        var launchPoint = new Vector2(0, -BoardLayout.HalfHeight + 0.15f);
        var launchDirection = Vector2.Normalize(new Vector2(0.35f, 1f));
        for (var i = 0; i < count; i++)
        {
            // Spread balls start with y between -4.8 and -2.2, below the lowest cells, whose
            // undersides are at -1.96, so none starts inside a shape.
            var position = stream
                ? launchPoint
                : new Vector2(random.NextSingle() * 5.2f - 2.6f, random.NextSingle() * 2.6f - 4.8f);
            var angle = random.NextSingle() * MathF.Tau;
            var velocity = (stream ? launchDirection : new Vector2(MathF.Cos(angle), MathF.Sin(angle))) * Speed;
            // Stream balls share one launch point, so they start switched off in both engines and
            // RunScene releases them one at a time.
            ours.AddBall(position, velocity, Radius).Simulated = !stream;
            aether.AddBall(position, velocity, Radius);
            aether.Balls[i].Enabled = !stream;
        }
        return (ours, aether);
    }

    private static SceneResult RunScene(int count, bool stream, int rounds, int stepsPerRound)
    {
        var (ours, aether) = Build(count, stream);

        // A stream leaves the launcher one ball per step; both engines then settle before measuring.
        var warmup = stream ? count + 60 : 60;
        for (var i = 0; i < warmup; i++)
        {
            // With 100 balls the loop runs 160 steps: ball i is released just before step i, and
            // the last 60 steps, one simulated second, run with all balls in play.
            if (stream && i < count)
            {
                ours.Balls[i].Simulated = true;
                aether.Balls[i].Enabled = true;
            }
            ours.Step(Dt);
            aether.Step(Dt);
        }

        var ourTimes = new double[rounds];
        var aetherTimes = new double[rounds];
        long ourBytes = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Alternate which engine goes first, so neither always runs on a cache the other just cooled.
            if (round % 2 == 0)
            {
                ourTimes[round] = Measure(ours, stepsPerRound, ref ourBytes);
                aetherTimes[round] = Measure(aether, stepsPerRound);
            }
            else
            {
                aetherTimes[round] = Measure(aether, stepsPerRound);
                ourTimes[round] = Measure(ours, stepsPerRound, ref ourBytes);
            }
        }

        // Taken after the last round, so it holds the error built up over warm-up and all rounds.
        // It is the worst ball's relative change, whether it gained or lost speed.
        var ourDrift = ours.Balls.Max(b => MathF.Abs(b.Speed / Speed - 1));
        var aetherDrift = aether.Balls.Max(b => MathF.Abs(b.LinearVelocity.Length() / Speed - 1));
        // Turns seconds per round into microseconds per step: 0.02 s over 200 steps is 100 us. The
        // long cast keeps rounds times steps from overflowing an int.
        return new SceneResult(Median(ourTimes) * 1e6 / stepsPerRound, Median(aetherTimes) * 1e6 / stepsPerRound,
            (double)ourBytes / ((long)rounds * stepsPerRound), ourDrift, aetherDrift);
    }

    /// <summary>
    /// Adds this round's bytes to the caller's running total. The allocation counter is read
    /// outside the timed span, and it sees this thread only.
    /// </summary>
    private static double Measure(OurBoard board, int steps, ref long bytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) board.Step(Dt);
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return seconds;
    }

    /// <summary>
    /// Times the loop just as the other overload does, but counts no bytes, since no target
    /// concerns Aether's allocations.
    /// </summary>
    private static double Measure(AetherBoard board, int steps)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) board.Step(Dt);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// Sorts a copy and averages the middle two for an even count, so 1, 2, 4, 9 gives 3 and one
    /// disturbed round hardly matters. Needs at least one value, which the check on --rounds
    /// ensures.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
