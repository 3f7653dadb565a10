using System.Numerics;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// 10,000 ball-seconds at 50 u/s in a closed box of thin walls, small boxes, thin triangles (sharp tips)
/// and corners, with a thin trigger strip across the middle: counts balls that leave the box, steps that end
/// inside a solid, and strip crossings that did not report a trigger entry. Then wedges: balls of radii up to
/// half a grid step, at the game's speeds and with the game's contact squash (which swells the collider), on
/// a board whose bricks reach from wall to wall and stand half a cell above the floor: counts balls that leave.
/// </summary>
public static class TunnellingBenchmark
{
    private const float Speed = 50f;
    private const float Radius = 0.08f;
    private const float Dt = 1f / 60f;
    private const float StripHalf = 0.005f;

    public static int Run(string[] args)
    {
        var ballSeconds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 10_000;
        const int balls = 200;
        var steps = (int)MathF.Ceiling(ballSeconds / (float)balls / Dt);

        var layout = new BoardLayout();
        layout.AddWalls();
        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            var y = (random.NextSingle() * 3.4f + 1.2f) * (i % 2 == 0 ? 1 : -1);
            var center = new Vector2(random.NextSingle() * 5f - 2.5f, y);
            var corners = (i % 4) switch
            {
                0 => BoardLayout.Box(0.1f, 0.1f),
                1 => ThinTriangle(random.NextSingle() * MathF.Tau),
                2 => BoardLayout.Triangle(0.5f, i % 3),
                _ => BoardLayout.Box(0.6f, 0.3f),
            };
            layout.Shapes.Add(new BoardLayout.Shape(center, corners, "Hitable"));
        }
        layout.Shapes.Add(new BoardLayout.Shape(Vector2.Zero, BoardLayout.Box(2 * BoardLayout.HalfWidth, 2 * StripHalf),
            "Pickable", Trigger: true));

        var board = new OurBoard(layout);
        var probes = new List<TriggerProbe>();
        for (var i = 0; i < balls; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var start = new Vector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 0.6f - 1f);
            probes.Add(board.AddBall(start, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed, Radius)
                .GameObject.AddComponent<TriggerProbe>());
        }
        var solids = board.Scene.FindObjectsOfType<ConvexCollider>().Where(c => !c.IsTrigger).ToList();

        var escaped = new HashSet<int>();
        long insideSolid = 0, crossings = 0, missed = 0;
        var previous = board.Balls.Select(b => b.Position).ToArray();
        for (var step = 0; step < steps; step++)
        {
            foreach (var p in probes) p.Entered = false;
            board.Step(Dt);
            for (var i = 0; i < balls; i++)
            {
                var ball = board.Balls[i];
                var now = ball.Position;
                const float limit = 1e-3f;
                if (MathF.Abs(now.X) > BoardLayout.HalfWidth - Radius + limit ||
                    MathF.Abs(now.Y) > BoardLayout.HalfHeight - Radius + limit)
                    escaped.Add(i);
                foreach (var s in solids)
                    if (s.Penetration(now, Radius - 2 * SweepMath.Slop, out _, out _))
                        insideSolid++;
                // A crossing from clear of the strip must have entered it during the step.
                var wasClear = MathF.Abs(previous[i].Y) > Radius + StripHalf;
                if (wasClear && MathF.Sign(previous[i].Y) != MathF.Sign(now.Y))
                {
                    crossings++;
                    if (!probes[i].Entered) missed++;
                }
                previous[i] = now;
            }
        }

        var speedDrift = board.Balls.Max(b => MathF.Abs(b.Speed / Speed - 1));
        Console.WriteLine($"tunnelling: {balls} balls x {steps} steps = {balls * steps * Dt:F0} ball-seconds at {Speed} u/s");
        Console.WriteLine($"  balls that left the box: {escaped.Count}");
        Console.WriteLine($"  ball-steps ending inside a solid: {insideSolid}");
        Console.WriteLine($"  strip crossings: {crossings}, missed trigger entries: {missed}");
        Console.WriteLine($"  speed drift: {speedDrift:E2}");
        var wedgeEscapes = RunWedges(ballSeconds);
        var met = escaped.Count == 0 && insideSolid == 0 && missed == 0 && crossings > 0 && wedgeEscapes == 0;
        Console.WriteLine($"  targets (0 escaped, 0 inside, 0 missed, 0 escaped from wedges): {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    /// <summary>Balls of each radius up to half the grid step, at 20 and 50 u/s, squashing at every contact.</summary>
    private static int RunWedges(int ballSeconds)
    {
        var total = 0;
        foreach (var radius in new[] { 0.08f, 0.2f, 0.3f, WedgeBoard.Step / 2 })
            foreach (var speed in new[] { 20f, Speed })
            {
                const int balls = 50;
                var steps = (int)MathF.Ceiling(ballSeconds / 8f / balls / Dt);
                var random = new Random(7);
                var board = new OurBoard(WedgeBoard.Layout(seed: (int)(radius * 100) + (int)speed));
                for (var i = 0; i < balls; i++)
                {
                    var angle = random.NextSingle() * MathF.Tau;
                    var body = board.AddBall(WedgeBoard.Start(random), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, radius);
                    body.GameObject.AddComponent<ContactSquash>();
                }
                var escaped = new HashSet<int>();
                for (var step = 0; step < steps; step++)
                {
                    board.Step(Dt);
                    board.Scene.Tweens.Update(Dt, Dt);
                    for (var i = 0; i < balls; i++)
                    {
                        var p = board.Balls[i].Position;
                        if (MathF.Abs(p.X) > BoardLayout.HalfWidth || MathF.Abs(p.Y) > BoardLayout.HalfHeight) escaped.Add(i);
                    }
                }
                Console.WriteLine($"  wedges, radius {radius:0.00} at {speed:0} u/s: {balls} balls x {steps} steps, {escaped.Count} left the box");
                total += escaped.Count;
            }
        return total;
    }

    private static Vector2[] ThinTriangle(float angle)
    {
        Vector2[] corners = [new(-0.03f, -0.2f), new(0.03f, -0.2f), new(0, 0.25f)];
        var (sin, cos) = MathF.SinCos(angle);
        return corners.Select(c => new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos)).ToArray();
    }
}
