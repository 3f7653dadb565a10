/*
 * Follows one brick through CellPool: taken, changed, burst by a ball, handed back, taken again
 * and burst a second time. Describe turns the state a burst or a caller can alter into one string,
 * and the test compares the string of the new brick with that of the reused one. The frames run in
 * between let the burst play out, because the brick returns to the pool at its end and not at the
 * hit.
 */
using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class CellPoolTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each gets its own scene and pool.
    /// </summary>
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void ABurstBrickTakenBackIsAsTheTemplateBuildsItAndBurstsAgain()
    {
        var pool = CellPool.Of(board.Scene);
        var grid = board.Scene.CreateObject("Grid").Transform;
        var ball = board.CreatePlayer().balls[0];
        var first = pool.Take(BoardFixture.CellTemplate, grid);
        // The snapshot is taken before anything touches the brick, so it shows the state the
        // template gives.
        var asBuilt = Describe(first);
        // This second brick stays out of the pool. With it under the grid, the later check for the
        // last sibling position means something; a lone brick would be last in any case.
        var other = pool.Take(BoardFixture.CellTemplate, grid);
        Assert.NotSame(first, other);
        // Name, scale and position are changed here so that the later comparison fails if Take
        // leaves one of them as it was. A count of 1 makes the next hit the bursting one.
        first.GameObject.Name += "_3";
        first.Transform.LocalScale *= 0.6f;
        first.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        first.Count = 1;
        var firstBursts = 0;
        first.OnDestroyedByBall += _ => firstBursts++;

        first.BallHit(ball);
        board.Frames.RunSeconds(0.65f);

        // Back in the pool means inactive but alive: a destroyed brick could not be handed out
        // again.
        Assert.True(first.IsInPool);
        Assert.False(first.IsDestroyed);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.Take(BoardFixture.CellTemplate, grid);
        Assert.Same(first, again);
        Assert.Equal(0, pool.IdleCount);
        Assert.False(again.IsInPool);
        Assert.Equal(asBuilt, Describe(again));
        // Last under the grid, as a brick built now would be.
        Assert.Equal(grid.ChildCount - 1, again.Transform.GetSiblingIndex());

        // The old listener is gone; the burst plays again from the start and hands the brick back once more.
        again.Count = 1;
        var againBursts = 0;
        again.OnDestroyedByBall += _ => againBursts++;
        again.BallHit(ball);
        // Had the first listener survived the pool, firstBursts would now be 2.
        Assert.Equal((1, 1), (firstBursts, againBursts));
        board.Frames.RunSeconds(0.3f);
        // Partway through the burst the glow has grown to a little over 1.1. A burst that began
        // from the state the first one ended in would miss this range.
        Assert.InRange(again.SunParticle!.Transform.LocalScale.X, 1.1f, 1.15f);
        Assert.False(again.IsInPool);
        board.Frames.RunSeconds(0.35f);
        Assert.True(again.IsInPool);
    }

    /// <summary>
    /// Gathers the state into text, so a failed comparison shows which part differs. Inactive
    /// children are included in the search because the glow may be switched off while the brick is
    /// whole.
    /// </summary>
    private static string Describe(Cell cell)
    {
        var glow = cell.SunParticle!.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        var border = cell.Transform.Find("Square/Border")!.GameObject;
        return string.Join(" | ",
            cell.Name,
            cell.GameObject.ActiveSelf,
            V(cell.Transform.LocalPosition),
            V(cell.Transform.LocalScale),
            cell.spriteRenderer.GameObject.ActiveSelf,
            V(cell.spriteRenderer.Transform.LocalPosition),
            border.ActiveSelf,
            cell.GetComponent<Collider>()!.Enabled,
            cell.SunParticle.ActiveSelf,
            V(cell.SunParticle.Transform.LocalScale),
            glow.Color.A.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Three decimals hide float noise, and the invariant culture keeps the text the same on each
    /// machine.
    /// </summary>
    private static string V(Vector3 v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
