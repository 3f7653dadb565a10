/*
 * Lets the autoplay bot play until six game-over signals have been logged, checking after each
 * frame that the balls in flight are within the walls and have not been out too long. The log
 * handler counts the endings that stop the loop, while a dictionary keeps the time each flying
 * ball was first seen, which gives both its flight time and the number of shots.
 */
using Desktop.Ads;
using Engine.Logging;
using Orvane.Pexil;

namespace Tests.Screens;

public class AutoplayRobustnessTests
{
    private const int Levels = 6;
    private const float Margin = 0.5f;
    private const float StuckSeconds = 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void In_levels_played_back_to_back_no_ball_leaves_the_board_or_stays_out_for_ever(int seed)
    {
        var endings = 0;
        using var _ = Log.Use(new LogSink());
        Log.Sink.MessageReceived += m =>
        {
            if (m.Condition.StartsWith("GameOverSignal", StringComparison.Ordinal)) endings++;
        };
        var ads = new SimulatedAdsScope();
        using var f = new GameScreenFixture(autoplay: true, seed: seed, ads: ads.Client);
        ads.Drive(f.Scene);
        var board = f.Scene.FindObjectOfType<GameManager>()!;
        var flyingSince = new Dictionary<Ball, double>();
        var shots = 0;

        // The cap of 108,000 frames ends a stalled game, which then fails the count of endings
        // instead of hanging.
        for (var frame = 0; frame < 60 * 60 * 30 && endings < Levels; frame++)
        {
            f.Run();
            if (!board.Inited) continue;
            var now = f.Scene.Clock.Time;
            foreach (var ball in board.player.balls)
            {
                if (ball.IsDestroyed || !ball.GameObject.ActiveSelf || !ball.Body.Simulated)
                {
                    // Forgetting a ball that is no longer flying makes its next flight start a new
                    // clock and count as a new shot.
                    flyingSince.Remove(ball);
                    continue;
                }
                if (flyingSince.TryAdd(ball, now)) shots++;
                var p = ball.Transform.Position;
                Assert.InRange(p.X, board.leftWall.Transform.Position.X - Margin, board.rightWall.Transform.Position.X + Margin);
                Assert.InRange(p.Y, board.bottomWall.Transform.Position.Y - Margin, board.topWall.Transform.Position.Y + Margin);
                Assert.True(now - flyingSince[ball] < StuckSeconds, $"a ball has been in flight since {flyingSince[ball]:0.0} s");
            }
        }

        Assert.Equal(Levels, endings);
        Assert.True(shots > Levels * 5, $"only {shots} balls were launched");
    }
}
