using Orvane.Pexil;

namespace Bench.Balancing;

/// <summary>
/// Watches the launcher's balls every frame: a ball in flight outside the walls (with a margin) has left the
/// board; the longest unbroken flight of any ball is kept, so a ball that never comes home shows up.
/// </summary>
public sealed class BallWatch(GameManager board)
{
    public const float Margin = 0.5f;

    private readonly Dictionary<Ball, double> flyingSince = new();
    private readonly HashSet<Ball> escaped = new();

    public int Escapes => escaped.Count;
    public double LongestFlightSeconds { get; private set; }

    public void Check(double now)
    {
        var left = board.leftWall.Transform.Position.X - Margin;
        var right = board.rightWall.Transform.Position.X + Margin;
        var bottom = board.bottomWall.Transform.Position.Y - Margin;
        var top = board.topWall.Transform.Position.Y + Margin;
        foreach (var ball in board.player.balls)
        {
            var flying = !ball.IsDestroyed && ball.GameObject.ActiveSelf && ball.Body.Simulated;
            if (!flying)
            {
                flyingSince.Remove(ball);
                continue;
            }
            if (!flyingSince.TryGetValue(ball, out var since)) flyingSince[ball] = since = now;
            LongestFlightSeconds = Math.Max(LongestFlightSeconds, now - since);
            var p = ball.Transform.Position;
            if (p.X < left || p.X > right || p.Y < bottom || p.Y > top) escaped.Add(ball);
        }
    }
}
