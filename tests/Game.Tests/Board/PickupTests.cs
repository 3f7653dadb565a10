/*
 * Checks how a pickup reacts to balls, to the floor and to time passing. Each test places one
 * pickup through a BoardFixture and runs frames so that contacts and the pulse take effect, then
 * reads the pickup's state.
 */
using System.Numerics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class PickupTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void TwoBallsInOneStepCollectThePickupOnce()
    {
        var player = board.CreatePlayer();
        player.AddBall();
        var pickup = board.CreatePickup(new Vector3(0f, 1f, 0f));
        var collected = new List<AddBall>();
        pickup.OnCollision += collected.Add;
        // Both balls start side by side, 0.1 apart, at the same height and speed, so they reach
        // the pickup together. In 0.2 seconds at speed 20 they travel about 4 units, and ending
        // above y 1 shows that it did not stop them.
        foreach (var (ball, x) in player.balls.Zip(new[] { -0.05f, 0.05f }))
        {
            ball.Transform.Position = new Vector3(x, 0f, 0f);
            ball.GameObject.SetActive(true);
            ball.Launch(Vector3.UnitY, 20f);
        }

        board.Frames.RunSeconds(0.2f);

        Assert.Equal([pickup], collected);
        Assert.True(pickup.IsDestroyed);
        Assert.Contains(BoardFixture.HitPowerup, board.AudioBackend.StartedClips);
        Assert.All(player.balls, b => Assert.True(b.Transform.Position.Y > 1f));
    }

    [Fact]
    public void APickupMovedOntoTheFloorHidesButStays()
    {
        var pickup = board.CreatePickup(new Vector3(0f, BoardFixture.FloorY + 1f, 0f), scale: 0.4f);
        board.Frames.Run();
        pickup.Transform.Position = new Vector3(0f, BoardFixture.FloorY + 0.1f, 0f);
        board.Frames.Run(2);

        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.False(pickup.IsDestroyed);
        Assert.False(pickup.Collected);
    }

    [Fact]
    public void ThePickupPulsesAroundItsStartScale()
    {
        var pickup = board.CreatePickup(new Vector3(0f, 1f, 0f), scale: 0.4f);
        board.Frames.Run();
        var sizes = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            board.Frames.Run();
            sizes.Add(pickup.Transform.LocalScale.X - 0.4f);
        }
        // The scale swings between 0.4 and about 0.45, so it grows from the start size and does
        // not shrink below it. Z is left alone.
        Assert.InRange(sizes.Min(), 0f, 0.005f);
        Assert.InRange(sizes.Max(), 0.045f, 0.0501f);
        Assert.Equal(0.4f, pickup.Transform.LocalScale.Z);
    }
}
