/*
 * Checks the launcher: which aims it accepts, what its preview shows, how it releases balls,
 * speeds them up and brings the turn to an end. A turn opens with StartTurn, then a swipe, a tap
 * or a direct FireBalls sends the balls, and TurnEnded follows when the last one is home.
 * CreatePlayer supplies one ball already, so every AddBall comes on top of it. The tests step
 * frames of 1/60 s, which turns delays into exact frame numbers.
 */
using System.Numerics;
using Engine.Mathematics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class PlayerTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Builds a unit direction from an angle measured from straight up, positive to the right: 0
    /// gives (0, 1), 90 gives (1, 0) and 180 points down.
    /// </summary>
    private static Vector2 FromVertical(float degrees) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad), MathF.Cos(degrees * Mathf.Deg2Rad));

    /// <summary>
    /// The limit lies between 80 and 80.5 degrees on either side, and a shot straight down is
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(80f, true)]
    [InlineData(-80f, true)]
    [InlineData(80.5f, false)]
    [InlineData(-80.5f, false)]
    [InlineData(180f, false)]
    public void ShotsMustBeSteepEnough(float degreesFromVertical, bool valid)
    {
        var player = board.CreatePlayer();
        Assert.Equal(valid, player.ValidShotAngle(FromVertical(degreesFromVertical)));
    }

    /// <summary>
    /// The arrow counts as the last marker, so the spacing is the distance divided by dots + 1: 5 /
    /// 21 = 0.238095 and 20 / 50 = 0.4. A dot count of -1 marks the case where the obstacle is too
    /// near and no marker is shown.
    /// </summary>
    [Theory]
    // A wall across the aim at this distance from the launcher: dots shown and the spacing of all markers.
    [InlineData(5f, 20, 0.238095f)]
    [InlineData(20f, 49, 0.4f)]
    [InlineData(0.3f, -1, 0f)]
    public void PreviewShowsDotsAndTheArrowOnTheFirstObstacle(float distance, int dots, float spacing)
    {
        var player = board.CreatePlayer();
        // The top wall would otherwise be able to stop the aim before the barrier at distance 20.
        board.TopWall.SetActive(false);
        var origin = player.Transform.Position;
        // The barrier is 0.02 thick, so placing its centre 0.01 further out puts the lower face
        // exactly at the wanted distance. The arrow is expected on that face.
        var barrier = board.Wall("Barrier", new Vector2(0f, origin.Y + distance + 0.01f), new Vector2(20f, 0.02f));
        board.Frames.Run();

        player.DrawPreviewLine(Vector2.UnitY);

        var preview = player.aimPreview;
        var shown = preview.trajectoryDots.Where(d => d.ActiveSelf).ToList();
        if (dots < 0)
        {
            Assert.Empty(shown);
            Assert.False(preview.trajectoryArrow!.ActiveSelf);
            return;
        }
        Assert.Equal(dots, shown.Count);
        Assert.Equal(preview.trajectoryDots.Take(dots), shown);
        for (var i = 0; i < dots; i++) Assert.Equal(origin.Y + spacing * (i + 1), shown[i].Transform.Position.Y, 3);
        Assert.True(preview.trajectoryArrow!.ActiveSelf);
        Assert.Equal(barrier.Transform.Position.Y - 0.01f, preview.trajectoryArrow.Transform.Position.Y, 3);
    }

    [Fact]
    public void ReleasingOnTheLauncherOrTooFlatLaunchesNothing()
    {
        var player = board.CreatePlayer();
        player.StartTurn();

        // The first swipe ends on the launcher and gives no direction; the second is about 87
        // degrees from vertical (atan 20), past the limit. Both leave the turn open for another
        // try.
        board.Swipe(player.Transform.Position);
        board.Swipe(player.Transform.Position + new Vector3(2f, 0.1f, 0f));

        Assert.True(player.IsAiming);
        Assert.False(player.FiredBalls);
        Assert.All(player.balls, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void BallsLeaveAtTheSpawnIntervalAndTheLabelCountsDown()
    {
        var player = board.CreatePlayer();
        for (var i = 0; i < 4; i++) player.AddBall();
        player.StartTurn();
        Assert.Equal("x5", player.nRemainingBalls!.Value);

        // The tap is still held after these three frames, so the release falls on the first frame
        // of the loop.
        board.Pointer.InjectTap(board.ScreenOf(new Vector3(0.5f, 3f, 0f)), holdFrames: 2);
        board.Frames.Run(3);
        Assert.True(player.IsAiming);

        // Frame 0 is the release, time 0 of the shot; one frame is 1/60 s.
        var launched = new int?[5];
        var labels = new List<string>();
        var hiddenAt = -1;
        for (var frame = 0; frame <= 120; frame++)
        {
            board.Frames.Run();
            Assert.False(player.IsAiming);
            if (frame == 0) Assert.False(player.spriteRenderer.Enabled);
            for (var i = 0; i < 5; i++)
                if (launched[i] is null && player.balls[i].GameObject.ActiveSelf) launched[i] = frame;
            var label = player.nRemainingBalls.Value;
            if (labels.Count == 0 || labels[^1] != label) labels.Add(label);
            if (hiddenAt < 0 && !player.nRemainingBalls.GameObject.ActiveSelf) hiddenAt = frame;
        }

        // One ball leaves every 15 frames, or 0.25 s. The first goes in the release frame itself,
        // which is why x5 is missing from the labels, and the label hides 45 frames (0.75 s) after
        // the last launch.
        Assert.Equal([0, 15, 30, 45, 60], launched);
        Assert.Equal(["x4", "x3", "x2", "x1", "x0"], labels);
        Assert.Equal(105, hiddenAt);
    }

    [Fact]
    public void LongShotsSpeedUpInStepsAndReportEachChange()
    {
        var player = board.CreatePlayer();
        // With its tag gone the floor does not end the shot, which has to stay in flight for more
        // than nine seconds.
        board.Floor.Tag = "Untagged";
        var changes = new List<double>();
        player.SpeedChanged += () => changes.Add(board.Scene.Clock.Time);
        player.StartTurn();
        player.FireBalls(FromVertical(20f));
        var start = board.Scene.Clock.Time;

        // Readings just before and after five seconds bracket the first step. Each step adds half
        // the base speed, and the next ones follow two seconds apart.
        board.Frames.RunSeconds(4.95f);
        Assert.Equal(player.Speed, player.balls[0].Body.Speed, 2);
        board.Frames.RunSeconds(0.15f);
        Assert.Equal(player.Speed * 1.5f, player.balls[0].Body.Speed, 2);
        board.Frames.RunSeconds(2f);
        Assert.Equal(player.Speed * 2f, player.balls[0].Body.Speed, 2);
        board.Frames.RunSeconds(2f);
        Assert.Equal(player.Speed * 2.5f, player.balls[0].Body.Speed, 2);

        Assert.Equal(3, changes.Count);
        Assert.InRange(changes[0] - start, 5f, 5.05f);
        Assert.InRange(changes[1] - start, 7f, 7.05f);
        Assert.InRange(changes[2] - start, 9f, 9.05f);
    }

    [Fact]
    public void TheLauncherFollowsTheFirstBallHomeAndTheTurnEndsWithTheLast()
    {
        var player = board.CreatePlayer();
        player.AddBall();
        player.AddBall();
        var ended = 0;
        player.TurnEnded += () => ended++;
        player.StartTurn();

        board.Swipe(player.Transform.Position + new Vector3(1.5f, 3f, 0f));
        for (var i = 0; i < 60 * 8 && ended == 0; i++) board.Frames.Run();

        Assert.Equal(1, ended);
        Assert.True(player.AllBallsStoped);
        Assert.False(player.FiredBalls);
        Assert.True(player.spriteRenderer.Enabled);
        // The swipe leans sideways, so the first ball lands away from x 0 and the launcher must
        // have moved there; the other balls end at the same spot.
        Assert.NotEqual(0f, player.Transform.Position.X);
        Assert.All(player.balls, b =>
        {
            Assert.False(b.GameObject.ActiveSelf);
            Assert.False(b.Body.Simulated);
            Assert.Equal(player.Transform.Position, b.Transform.Position);
        });
    }

    [Fact]
    public void StartTurnKeepsTheLauncherInsideTheView()
    {
        var player = board.CreatePlayer(ballScale: 0.3f, x: 2.7f);
        player.StartTurn();
        // The margin kept to the edge of the view is the whole ball scale, 0.3, not half of it.
        Assert.Equal(player.ScreenRect.XMax - 0.3f, player.Transform.Position.X, 4);
    }

    [Fact]
    public void SendingBallsHomeTurnsGravityOn()
    {
        var player = board.CreatePlayer();
        player.AddBall();
        player.SendBallsHome();
        Assert.All(player.balls, b => Assert.Equal(1f, b.Body.GravityScale));
    }
}
