/*
 * Checks a single brick: its colours and face by count, the side a ball strikes, and what a hit
 * does at once and over the following half second. The table-driven tests call the static rules or
 * read a fresh brick; the others make a brick and a ball on the headless board, call BallHit
 * directly and then run frames to let timers and movement act. Times are checked a little before
 * and a little after the expected moment, so the tests do not depend on the exact frame. When
 * reading the timer tests, add up the RunSeconds calls since the first hit.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Orvane.Pexil;

namespace Tests.Board;

public sealed class CellTests : IDisposable
{
    /// <summary>
    /// Entries differ in their colour channels, so a wrong index cannot pass as the right one; both
    /// tables have the same length.
    /// </summary>
    private static readonly Color[] Bodies =
        [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f)];
    private static readonly Color[] Borders =
        [new(0f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, 0f, 0.5f), new(0.5f, 0f, 0f), new(0f, 0.5f, 0.5f)];

    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// With bands of 10, a count of 10 or more takes entry count / 10 + 1, held at the last: 19
    /// gives 2, 20 gives 3, 300 gives 4. Below 10 the colour is a blend from the black entry 0 to
    /// entry 1, so 4 gives 0.4 of the red. Zero is white, apart from the tables.
    /// </summary>
    public static TheoryData<int, Color, Color> Bands => new()
    {
        { 0, Color.White, Color.White },
        { 4, new Color(0.4f, 0f, 0f), new Color(0f, 0.2f, 0f) },
        { 9, new Color(0.9f, 0f, 0f), new Color(0f, 0.45f, 0f) },
        { 10, Bodies[2], Borders[2] },
        { 19, Bodies[2], Borders[2] },
        { 20, Bodies[3], Borders[3] },
        { 29, Bodies[3], Borders[3] },
        { 30, Bodies[4], Borders[4] },
        { 300, Bodies[4], Borders[4] },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void ColourBands(int count, Color body, Color border)
    {
        var (b, r) = CellColors.FromCount(count, Bodies, Borders, 10);
        AssertClose(body, b);
        AssertClose(border, r);
    }

    /// <summary>
    /// Missing tables give a plain colour instead of an exception, so a brick without colours set
    /// can still be shown.
    /// </summary>
    [Fact]
    public void NoColourTableIsBlack() =>
        Assert.Equal((Color.Black, Color.Black), CellColors.FromCount(3, null, null, 10));

    /// <summary>
    /// The expected face is count / 5 in whole numbers, held at the last of the four: 4 gives 0, 12
    /// gives 2, 400 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(12, 2)]
    [InlineData(15, 3)]
    [InlineData(400, 3)]
    public void FacesFollowTheCount(int count, int face)
    {
        var cell = board.CreateCell(Vector3.Zero, count);
        // Checks both the sprite being drawn and the catalogue entry the brick holds, as one could
        // change without the other.
        Assert.Equal("Sprites/Faces/" + BoardFixture.FaceNames[face], cell.Face!.Sprite!.TexturePath);
        Assert.Equal(BoardFixture.FaceNames[face], cell.Data!.Sprite!.Name);
    }

    /// <summary>
    /// The axis with the larger offset decides and its sign gives the side: (-0.6, -0.8) is a hit
    /// from below. On a tie the vertical axis wins, so (0.5, 0.5) counts as the top.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, -0.8f, 0f, -1f)]
    [InlineData(0.8f, 0.6f, 1f, 0f)]
    [InlineData(-0.8f, 0.6f, -1f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 1f)]
    [InlineData(-0.5f, -0.5f, 0f, -1f)]
    [InlineData(0.5f, -0.5f, 0f, -1f)]
    public void SideOfImpact(float dx, float dy, float sx, float sy) =>
        Assert.Equal(new Vector3(sx, sy, 0f), Cell.ImpactSide(new Vector3(dx, dy, 0f)));

    [Fact]
    public void TheLastHitBurstsTheCellOnceAndRemovesItAfterTheBurst()
    {
        var cell = board.CreateCell(Vector3.Zero, 1);
        cell.SetColors(Bodies, Borders, 10);
        var ball = board.CreatePlayer().balls[0];
        var raised = new List<IHitableByBall>();
        cell.OnDestroyedByBall += raised.Add;

        cell.BallHit(ball);
        // A ball may touch a brick twice before it disappears; the second hit on a spent brick
        // must not raise the event again.
        cell.BallHit(ball);

        Assert.Equal([cell], raised);
        // White is the colour of count zero, which the brick has reached.
        Assert.Equal(Color.White, cell.Color);
        Assert.Equal(Color.White, cell.BorderColor);
        // The collider goes off with the hit, not with the end of the burst, so other balls pass
        // at once while the glow still plays.
        Assert.False(cell.GetComponent<Collider>()!.Enabled);
        Assert.False(cell.spriteRenderer.GameObject.ActiveSelf);
        Assert.True(cell.SunParticle!.ActiveSelf);
        Assert.Equal("", cell.number!.Value);
        Assert.Null(cell.Face!.Sprite);

        // Removal falls between 0.55 and 0.65 seconds after the hit. This brick came from the
        // template and not from the pool, so it is destroyed.
        board.Frames.RunSeconds(0.55f);
        Assert.False(cell.IsDestroyed);
        board.Frames.RunSeconds(0.1f);
        Assert.True(cell.IsDestroyed);
    }

    [Fact]
    public void AHitShowsTheAngryFaceThenTheFaceOfTheNewCount()
    {
        var cell = board.CreateCell(Vector3.Zero, 12);
        var ball = board.CreatePlayer().balls[0];

        cell.BallHit(ball);

        Assert.Equal(11, cell.Count);
        Assert.Equal("11", cell.number!.Value);
        Assert.Same(cell.angrySprite, cell.Face!.Sprite);
        // The hit face lasts half a second: still there at 0.45, gone at 0.55, when the new count
        // 11 gives face 11 / 5 = 2.
        board.Frames.RunSeconds(0.45f);
        Assert.Same(cell.angrySprite, cell.Face.Sprite);
        board.Frames.RunSeconds(0.1f);
        Assert.Equal("mood2", cell.Face.Sprite!.Name);
    }

    [Fact]
    public void EachHitBringsTheFaceOfTheCountBackHalfASecondAfterItOnOneTimer()
    {
        var cell = board.CreateCell(Vector3.Zero, 13);
        var ball = board.CreatePlayer().balls[0];
        var timers = board.Scene.Timers;
        // The scene may hold timers of its own, so the checks count from this baseline.
        var before = timers.Count;

        cell.BallHit(ball);
        board.Frames.RunSeconds(0.3f);
        cell.BallHit(ball);
        // Two restores are pending, yet the brick has added one timer to the scene.
        Assert.Equal(before + 1, timers.Count);
        board.Frames.RunSeconds(0.25f);
        // Half a second after the first hit, although the second came since.
        Assert.Equal("mood2", cell.Face!.Sprite!.Name);

        // The second hit's restore reads the count of its own moment.
        cell.Count = 20;
        // Now 0.75 seconds after the first hit; the second hit came at 0.3, so its restore is due
        // at 0.8 and the changed count does not show yet. At 0.85 it does: 20 / 5 is past the end
        // and gives the last face.
        board.Frames.RunSeconds(0.2f);
        Assert.Equal("mood2", cell.Face.Sprite!.Name);
        board.Frames.RunSeconds(0.1f);
        Assert.Equal("mood3", cell.Face.Sprite!.Name);
        // With no restore left to wait for, the brick's timer has left the scene.
        Assert.Equal(before, timers.Count);

        // Hits after the restores have fired take the same timer again.
        cell.BallHit(ball);
        board.Frames.RunSeconds(0.1f);
        cell.BallHit(ball);
        Assert.Equal(before + 1, timers.Count);
        Assert.Same(cell.angrySprite, cell.Face.Sprite);
        // The last hit was followed by 0.55 seconds, enough for both restores; the count is 18 by
        // now, which still gives the last face.
        board.Frames.RunSeconds(0.55f);
        Assert.Equal("mood3", cell.Face.Sprite!.Name);
        Assert.Equal(before, timers.Count);
    }

    [Fact]
    public void HitsOfOneFrameShareTheirRestoreAndLaterHitsKeepTheirOwn()
    {
        var cell = board.CreateCell(Vector3.Zero, 40);
        var ball = board.CreatePlayer().balls[0];

        // Three hits in one frame, then one in a later frame while their restore is pending.
        for (var i = 0; i < 3; i++) cell.BallHit(ball);
        // Time runs from the three hits: the lone hit comes at 0.3, so restores are due at 0.5 and
        // 0.8, and the hit further down at 0.55 adds one at 1.05.
        board.Frames.RunSeconds(0.3f);
        cell.BallHit(ball);
        board.Frames.RunSeconds(0.15f);
        Assert.Same(cell.angrySprite, cell.Face!.Sprite);

        // Half a second after the frame of three the face of the count is back; a hit then shows the hit face
        // again, until half a second after the lone hit.
        board.Frames.RunSeconds(0.1f);
        Assert.Equal("mood3", cell.Face.Sprite!.Name);
        cell.BallHit(ball);
        Assert.Same(cell.angrySprite, cell.Face.Sprite);
        // At 0.75 the hit face is still up; by 0.85 the lone hit's restore has replaced it, even
        // though the newest hit is just 0.3 seconds old.
        board.Frames.RunSeconds(0.2f);
        Assert.Same(cell.angrySprite, cell.Face.Sprite);
        board.Frames.RunSeconds(0.1f);
        Assert.Equal("mood3", cell.Face.Sprite!.Name);

        // Half a second after the last hit comes the last restore, with the face of the count of that moment.
        cell.Count = 12;
        // At 1.0 nothing is due, so the new count of 12 stays unseen until the restore at 1.05
        // reads it and gives face 2.
        board.Frames.RunSeconds(0.15f);
        Assert.Equal("mood3", cell.Face.Sprite!.Name);
        board.Frames.RunSeconds(0.1f);
        Assert.Equal("mood2", cell.Face.Sprite!.Name);
    }

    /// <summary>
    /// The hit face depends on the count: going from 8 to 7 shows the happy one, where 12 to 11 in
    /// the test above shows the angry one.
    /// </summary>
    [Fact]
    public void AHitBelowCloseToHappyShowsTheHappyFace()
    {
        var cell = board.CreateCell(Vector3.Zero, 8);
        cell.BallHit(board.CreatePlayer().balls[0]);
        Assert.Same(cell.happySprite, cell.Face!.Sprite);
    }

    [Fact]
    public void AHitFromBelowKnocksTheBodyUpAndBack()
    {
        var cell = board.CreateCell(new Vector3(1f, 1f, 0f), 5);
        var ball = board.CreatePlayer().balls[0];
        // The offset of (-0.6, -0.8) from the brick makes the vertical side win, so the body must
        // move straight up, away from the ball.
        ball.Transform.Position = new Vector3(1f - 0.6f, 1f - 0.8f, 0f);
        // The body is the child that carries the sprite; the root with the collider is not the
        // part that moves.
        var body = cell.spriteRenderer.Transform;

        cell.BallHit(ball);
        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            board.Frames.Run();
            // Exact equality is meant: a knock along y must leave x untouched in each frame.
            Assert.Equal(0f, body.LocalPosition.X);
            highest = MathF.Max(highest, body.LocalPosition.Y);
        }

        // The peak can fall between two frames, so the lower bound lies well under 0.04, and the
        // upper one leaves a trace for rounding. The values are local, before the brick's scale of
        // 0.6.
        Assert.InRange(highest, 0.03f, 0.0401f);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
    }

    /// <summary>
    /// The last argument is a number of decimals, not a tolerance.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
