/*
 * Replays the ball's squash and the cell's knock many times in a row and checks that each run
 * shows and that nothing is left over at the end. One test lets physics cause the contacts, the
 * other calls BallHit directly so that the side of each hit is chosen exactly.
 */
using System.Numerics;
using Orvane.Pexil;

namespace Tests.Board;

/// <summary>The squash and knock animations are built once and replayed: every contact must still play and settle.</summary>
public sealed class RepeatedContactAnimationTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void EveryWallContactSquashesTheBallAgainAndItSettlesAtItsScale()
    {
        var ball = board.CreatePlayer().balls[0];
        ball.GameObject.SetActive(true);
        ball.Transform.Position = Vector3.Zero;
        ball.Launch(Vector3.UnitX, 20f);
        // Z serves as the resting scale against which the widening of X is measured.
        var s = ball.Transform.LocalScale.Z;
        var squashed = 0;
        var contacts = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            var before = ball.WallBounces;
            board.Frames.Run();
            if (ball.WallBounces != before) contacts++;
            if (ball.Transform.LocalScale.X > s * 1.01f) squashed++;
            // At most one tween may be active on the ball, so a new contact must not stack a
            // second animation on a running one.
            Assert.InRange(board.Scene.Tweens.CountActive(ball.GameObject), 0, 1);
        }
        ball.Stop();
        board.Frames.RunSeconds(0.3f);

        Assert.True(contacts >= 4, $"only {contacts} contacts");
        Assert.True(squashed >= contacts, $"{squashed} squashed frames for {contacts} contacts");
        Assert.Equal(new Vector3(s), ball.Transform.LocalScale);
        Assert.False(board.Scene.Tweens.IsTweening(ball.GameObject));
    }

    [Fact]
    public void HitsFromEachSideInTurnKnockTheBodyAwayFromTheBallAndBack()
    {
        var cell = board.CreateCell(new Vector3(1f, 1f, 0f), 50);
        var ball = board.CreatePlayer().balls[0];
        var body = cell.spriteRenderer.Transform;
        var sides = new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY };
        foreach (var side in sides)
        {
            ball.Transform.Position = cell.Transform.Position + side;
            cell.BallHit(ball);
            board.Frames.Run(4);
            // Each hit comes four frames after the last, while the body is still at least 0.01 off
            // centre. Projecting on -side measures the push away from the ball, and swapping X and
            // Y of side gives the crossing axis, where nothing of the previous knock may remain.
            var away = Vector3.Dot(body.LocalPosition, -side);
            Assert.InRange(away, 0.01f, 0.0401f);
            Assert.Equal(0f, Vector3.Dot(body.LocalPosition, new Vector3(side.Y, side.X, 0f)), 5);
        }
        board.Frames.RunSeconds(0.4f);

        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.Equal(50 - sides.Length, cell.Count);
    }
}
