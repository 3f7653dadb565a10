/*
 * Checks the ball's behaviour on a real physics board: wall counting, the downward tilt, sounds,
 * floor contacts, speed and squash. LaunchedBall takes a player's first ball, places and activates
 * it and launches it, after which the tests run frames and read the body and transform. Timings
 * depend on the launch speed, so changing one means checking the other.
 */
using System.Numerics;
using Engine.Physics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class BallTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Splits the velocity into direction and speed. It must not be zero, because normalising a
    /// zero vector gives NaN.
    /// </summary>
    private Ball LaunchedBall(Vector3 at, Vector2 velocity)
    {
        var ball = board.CreatePlayer().balls[0];
        ball.Transform.Position = at;
        ball.GameObject.SetActive(true);
        ball.Launch(new Vector3(Vector2.Normalize(velocity), 0f), velocity.Length());
        return ball;
    }

    [Theory]
    // Rising: the 11th wall contact in a row tilts the ball; once it has moved down, the 4th.
    [InlineData(0.001f, 11)]
    [InlineData(-0.001f, 4)]
    public void BallsBouncingBetweenWallsAreTiltedDown(float vy, int correctedAfter)
    {
        var ball = LaunchedBall(new Vector3(0f, 0f, 0f), new Vector2(20f, vy * 20f));
        var contacts = 0;
        var tiltedAt = -1;
        for (var frame = 0; frame < 600 && tiltedAt < 0; frame++)
        {
            var before = ball.WallBounces;
            board.Frames.Run();
            // Adds up only the rises, so a reset of the ball's counter does not reduce the total.
            if (ball.WallBounces > before) contacts += ball.WallBounces - before;
            // The launch gives a vertical speed of just 0.02, while the tilt gives about -1.99, so
            // -1 separates the two clearly.
            if (ball.Body.Velocity.Y < -1f) tiltedAt = contacts;
        }

        Assert.Equal(correctedAfter, tiltedAt);
        Assert.Equal(20f, ball.Body.Speed, 3);
        // The tilt keeps the speed at 20 and sets a slope of 1 in 10: atan(0.1) is about 0.0997
        // radians, or 5.7 degrees.
        Assert.Equal(MathF.Atan(0.1f), MathF.Asin(-ball.Body.Velocity.Y / 20f), 2);
    }

    [Fact]
    public void ABrickHitResetsTheWallCount()
    {
        var ball = LaunchedBall(new Vector3(0f, 0f, 0f), new Vector2(20f, 0.02f));
        var cell = board.CreateCell(new Vector3(2.2f, 0f, 0f), 50, scale: 0.4f);
        board.Frames.RunSeconds(1.5f);

        Assert.True(cell.Count < 50);
        // The ball covers about 30 units in this time, so only a reset at the brick keeps the
        // count this low.
        Assert.InRange(ball.WallBounces, 1, 2);
    }

    [Theory]
    [InlineData(2, "Sounds/wall_hit")]
    [InlineData(1, "Sounds/brick_break")]
    public void BrickHitSound(int count, string clip)
    {
        board.CreateCell(new Vector3(0f, 1f, 0f), count, scale: 0.5f);
        LaunchedBall(new Vector3(0f, 0f, 0f), new Vector2(0f, 10f));
        board.Frames.RunSeconds(0.1f);

        Assert.Equal([clip], board.AudioBackend.StartedClips.Select(c => c.Path));
    }

    [Fact]
    public void AFloorContactInsideTheQuietPeriodIsABounce()
    {
        // Starts 0.2 above the home height at speed 20, so it is at the floor in about 0.01
        // seconds, too early to count as coming home.
        var ball = LaunchedBall(new Vector3(0f, BoardFixture.HomeY + 0.2f, 0f), new Vector2(0f, -20f));
        var home = 0;
        ball.OnHitFloor += _ => home++;

        board.Frames.Run(3);
        Assert.Equal(0, home);
        Assert.Equal(1, ball.WallBounces);
        Assert.True(ball.Body.Velocity.Y > 0f);
        Assert.Empty(board.AudioBackend.StartedClips);
        Assert.Equal(0f, ball.Transform.LocalRotation, 2);

        board.Frames.RunSeconds(1.5f);
        Assert.Equal(1, home);
    }

    [Fact]
    public void SpeedKeepsTheDirectionAndLeavesABallAtRestAtRest()
    {
        var ball = LaunchedBall(new Vector3(0f, 0f, 0f), new Vector2(3f, 4f));
        ball.Speed = 10f;
        // The velocity (3, 4) has length 5, so a speed of 10 doubles both parts.
        Assert.Equal(new Vector2(6f, 8f), ball.Body.Velocity);

        ball.Stop();
        // A stopped ball has no direction to scale, so setting a speed must leave it at zero.
        ball.Speed = 30f;
        Assert.Equal(Vector2.Zero, ball.Body.Velocity);
        Assert.False(ball.Body.Simulated);
    }

    [Fact]
    public void ContactsTurnTheBallToItsDirectionAndSquashIt()
    {
        var ball = LaunchedBall(new Vector3(0f, 0f, 0f), new Vector2(10f, 0f));
        var s = ball.Transform.LocalScale.Z;
        board.Frames.RunSeconds(0.3f);

        Assert.Equal(1, ball.WallBounces);
        // Zero rotation means moving up, so 90 is the heading to the left after bouncing off the
        // right wall.
        Assert.Equal(90f, ball.Transform.LocalRotation, 2);
        Assert.NotEqual(new Vector3(s), ball.Transform.LocalScale);
        board.Frames.RunSeconds(0.3f);
        Assert.Equal(1, ball.WallBounces);
        // The squash is temporary: with no further contact, the scale returns to its starting
        // value.
        Assert.Equal(new Vector3(s), ball.Transform.LocalScale);
    }
}
