using System.Diagnostics;
using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// 300 balls at 50 u/s on a board of 56 cells inside four walls: our step against an Aether world holding
/// the same bodies (bullets, elastic, frictionless), both with balls spread out and launched as one stream.
/// </summary>
public static class PhysicsBenchmark
{
    private const int BallCount = 300;
    private const float Speed = 50f;
    private const float Radius = 0.1f;
    private const float Dt = 1f / 60f;
    private const float FrameMs = 1000f / 60f;

    public static int Run(string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 600;
        var ok = true;
        foreach (var stream in new[] { false, true })
            ok &= RunScenario(stream, steps);
        Console.WriteLine(ok ? "physics: all targets met" : "physics: some targets missed");
        return ok ? 0 : 1;
    }

    private static bool RunScenario(bool stream, int steps)
    {
        var layout = BoardLayout.Cells();
        var ours = new OurBoard(layout);
        var aether = new AetherBoard(layout);
        var random = new Random(7);
        var launchPoint = new Vector2(0, -BoardLayout.HalfHeight + 0.15f);
        var launchDirection = Vector2.Normalize(new Vector2(0.35f, 1f));
        for (var i = 0; i < BallCount; i++)
        {
            var position = stream
                ? launchPoint
                : new Vector2(random.NextSingle() * 5.2f - 2.6f, random.NextSingle() * 2.6f - 4.8f);
            var angle = random.NextSingle() * MathF.Tau;
            var velocity = (stream ? launchDirection : new Vector2(MathF.Cos(angle), MathF.Sin(angle))) * Speed;
            ours.AddBall(position, velocity, Radius).Simulated = !stream;
            aether.AddBall(position, velocity, Radius);
            aether.Balls[i].Enabled = !stream;
        }

        // A stream leaves the launcher one ball per step; both engines then settle before measuring.
        var warmup = stream ? BallCount + 60 : 60;
        for (var i = 0; i < warmup; i++)
        {
            if (stream && i < BallCount)
            {
                ours.Balls[i].Simulated = true;
                aether.Balls[i].Enabled = true;
            }
            ours.Step(Dt);
            aether.Step(Dt);
        }

        var (ourMs, ourBytes) = Measure(() => ours.Step(Dt), steps);
        var (aetherMs, aetherBytes) = Measure(() => aether.Step(Dt), steps);
        var ourDrift = ours.Balls.Max(b => MathF.Abs(b.Speed / Speed - 1));
        var aetherDrift = aether.Balls.Max(b => MathF.Abs(b.LinearVelocity.Length() / Speed - 1));

        var ratio = aetherMs / ourMs;
        var share = ourMs / FrameMs;
        Console.WriteLine($"physics [{(stream ? "stream" : "spread")}] {BallCount} balls, {steps} steps");
        Console.WriteLine($"  ours   {ourMs * 1000:F1} us/step  {ourBytes:F1} B/step  speed drift {ourDrift:E2}");
        Console.WriteLine($"  aether {aetherMs * 1000:F1} us/step  {aetherBytes:F0} B/step  speed drift {aetherDrift:E2}");
        Console.WriteLine($"  ours is {ratio:F1}x faster; {share:P2} of a 16.7 ms frame");
        var met = ratio >= 20 && share < 0.03 && ourBytes == 0 && ourDrift <= 1e-4;
        Console.WriteLine($"  targets (>=20x, <3 %, 0 B, drift <=1e-4): {(met ? "met" : "MISSED")}");
        return met;
    }

    private static (double MsPerStep, double BytesPerStep) Measure(Action step, int steps)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < steps; i++) step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / steps, (double)bytes / steps);
    }
}
