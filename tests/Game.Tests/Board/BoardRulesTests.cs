/*
 * Checks the board's pure calculations with tables of inputs and expected results, without a
 * scene, a fixture or frames. The layout tests feed a screen rectangle to BoardLayout.Compute and
 * compare the parts it returns; the others call the static rules for line draws, rows, preview
 * markers and speed-up directly. The tests share no state, and many cases sit on or next to a
 * threshold, so a change from "less than" to "at most" shows up.
 */
using System.Numerics;
using Engine.Mathematics;
using Orvane.Pexil;

namespace Tests.Board;

/// <summary>The arithmetic of the board: layout, line draws and rows.</summary>
public sealed class BoardRulesTests
{
    /// <summary>
    /// The expected numbers hang together, which helps when adding a case. The step is the board's
    /// width over 9: 7 columns and a margin step in all. The background is 0.2 higher than wide and
    /// centred between the top-bar line and the screen's bottom. For the first case that centre is
    /// (4 - 5) / 2 = -0.5, the bars lie at -0.5 ± 2.9125, the grid origin is half a step inside the
    /// top left corner, and the home line is half a bar height above the bottom bar: -3.4125 +
    /// 0.28125 = -3.13125.
    /// </summary>
    public static TheoryData<float, float, float, float, float[]> Layouts => new()
    {
        // camera x, camera y, aspect, top-bar line; then step, background centre y and size, bar size,
        // bottom and top bar y, wall sizes, side wall x, grid origin, home line y.
        // Portrait 5.625 x 10 at the origin, bar at y 4: the board takes the full width.
        { 0f, 0f, 0.5625f, 4f, [0.625f, -0.5f, 5.625f, 5.825f, 5.625f, 0.5625f, -3.4125f, 2.4125f, 6.625f, 11f, -2.8125f, 2.8125f, -2.5f, 2.1f, -3.13125f] },
        // Wider, 7.5 x 10: 7.5 x 8/7 exceeds 8.55, the board is limited by height.
        { 0f, 0f, 0.75f, 4f, [0.748125f, -0.5f, 6.733125f, 6.933125f, 6.733125f, 0.6733125f, -3.9665625f, 2.9665625f, 8.5f, 11f, -3.3665625f, 3.3665625f, -2.9925f, 2.5925f, -3.62990625f] },
        // The camera off the origin: the board follows it, the side walls stay at y 0 and the home at x 0.
        { 1f, 2f, 0.5625f, 6f, [0.625f, 1.5f, 5.625f, 5.825f, 5.625f, 0.5625f, -1.4125f, 4.4125f, 6.625f, 11f, -1.8125f, 3.8125f, -1.5f, 4.1f, -1.13125f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void BoardLayoutFitsTheGridBelowTheTopBar(float cameraX, float cameraY, float aspect, float topBarLine, float[] e)
    {
        // The view is 10 units high in each case, so the aspect alone sets its width.
        var width = 10f * aspect;
        var screen = new Rect(cameraX - width / 2f, cameraY - 5f, width, 10f);

        // Default 7 x 8 grid, a launcher look 0.4 high, a bottom bar sprite ten times wider than high.
        var layout = BoardLayout.Compute(screen, topBarLine, numberOfRow: 8, numberOfColumn: 7, launcherHeight: 0.4f, bumperAspect: 0.1f);

        Assert.Equal(screen, layout.ScreenRect);
        Assert.Equal(e[0], layout.StepX, 1e-5f);
        AssertClose(new Vector3(cameraX, e[1], 0f), layout.BackgroundCenter);
        AssertClose(new Vector2(e[2], e[3]), layout.BackgroundSize);
        AssertClose(new Vector2(e[4], e[5]), layout.BumperSize);
        AssertClose(new Vector3(cameraX, e[6], 0f), layout.BottomBumperCenter);
        AssertClose(new Vector3(cameraX, e[7], 0f), layout.TopBumperCenter);
        // The horizontal walls follow the screen's width plus 1, not the board's: 8.5 in the
        // second case, where the board is just 6.733125 wide.
        AssertClose(new Vector2(e[8], 0.05f), layout.HorizontalWallSize);
        AssertClose(new Vector2(0.05f, e[9]), layout.VerticalWallSize);
        AssertClose(new Vector3(e[10], 0f, 0f), layout.LeftWallCenter);
        AssertClose(new Vector3(e[11], 0f, 0f), layout.RightWallCenter);
        AssertClose(new Vector3(e[12], e[13], 0f), layout.GridOrigin);
        AssertClose(new Vector3(0f, e[14], 0f), layout.BottomLimit);
    }

    /// <summary>
    /// Column x lies at (x + 1) steps and row y at -y steps: with a step of 0.625, slot (2, 3) is
    /// at (1.875, -1.875). Counted from the grid origin at x -2.5, columns 0 and 6 land at world x
    /// -1.875 and 1.875, even about the centre.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.625f, 0f)]
    [InlineData(6, 0, 4.375f, 0f)]
    [InlineData(2, 3, 1.875f, -1.875f)]
    public void GridCoordinatesAreLocalToTheGridWithAMarginStep(int x, int y, float localX, float localY)
    {
        // Launcher height and bar aspect are zero here because grid positions do not depend on
        // them.
        var layout = BoardLayout.Compute(new Rect(-2.8125f, -5f, 5.625f, 10f), 4f, 8, 7, 0f, 0f);
        AssertClose(new Vector3(localX, localY, 0f), layout.GridPosition(x, y));
    }

    /// <summary>
    /// Compares each component with an absolute tolerance, since the expected decimals and the
    /// computed floats differ in their last digits.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
    }

    /// <summary>
    /// The draw is cut into half-open ranges: below 0.3 a brick, from 0.3 up to but not including
    /// 0.4 a power-up, the rest empty. Once no bricks are left the slot stays empty whatever the
    /// draw, power-ups included.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true, SlotOutcome.Brick)]
    [InlineData(0.3f, true, SlotOutcome.PowerUp)]
    [InlineData(0.35f, true, SlotOutcome.PowerUp)]
    [InlineData(0.4f, true, SlotOutcome.Empty)]
    [InlineData(0.59f, true, SlotOutcome.Empty)]
    [InlineData(0.1f, false, SlotOutcome.Empty)]
    [InlineData(0.35f, false, SlotOutcome.Empty)]
    public void SlotOutcomeFollowsTheDefaultWeights(float draw, bool bricksLeft, SlotOutcome expected) =>
        Assert.Equal(expected, LineDraws.Outcome(draw, 0.3f, 0.1f, bricksLeft));

    /// <summary>
    /// The running sums are 0.5, 0.75 and 1. A draw equal to a sum passes on to the next template,
    /// so 0.5 gives index 1; a draw of 1 exceeds them all and falls to the last index instead of
    /// running off the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1.0f, 2)]
    public void TemplateIsTheFirstWhoseRunningWeightExceedsTheDraw(float draw, int expected) =>
        Assert.Equal(expected, LineDraws.Template(draw, [0.5f, 0.25f, 0.25f]));

    /// <summary>
    /// Assert.Throws wants exactly this exception type, so an index error from the empty array
    /// would not pass.
    /// </summary>
    [Fact]
    public void NoTemplatesIsAClearError() =>
        Assert.Throws<InvalidOperationException>(() => LineDraws.Template(0f, []));

    /// <summary>
    /// The row is the negated height over the step, rounded to nearest: -4.3749995 / 0.625 is just
    /// under 7 and would become row 6 if it were cut off.
    /// </summary>
    [Theory]
    // Positions carry small tween errors; rows are snapped.
    [InlineData(0f, 0.625f, 0)]
    [InlineData(-0.625f, 0.625f, 1)]
    [InlineData(-4.3750005f, 0.625f, 7)]
    [InlineData(-4.3749995f, 0.625f, 7)]
    [InlineData(-2.9925f, 0.748125f, 4)]
    public void RowsAreSnappedFromTheLocalHeight(float localY, float step, int row) =>
        Assert.Equal(row, GridRows.RowOf(localY, step));

    /// <summary>
    /// Rows count from 0 at the top, so 7 is the last of 8; a row already past the end loses as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void ABrickOnRowSevenOfEightLosesWithTheNextMove(int row, bool loses) =>
        Assert.Equal(loses, GridRows.IsLosingRow(row, numberOfRow: 8));

    /// <summary>
    /// A row goes when it is at least numberOfRow - numRows: removing 4 of 8 takes rows 4 and up,
    /// removing 8 takes them all. Row 8, below the grid, is taken too.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(8, 0, true)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    [InlineData(2, 8, true)]
    public void RowRemovalClearsTheBottomRows(int numRows, int row, bool removed) =>
        Assert.Equal(removed, GridRows.IsRemovedRow(row, numberOfRow: 8, numRows));

    /// <summary>
    /// The count is the number of whole 0.22 gaps less one, capped at 50: 5 / 0.22 holds 22 gaps
    /// and gives 21, while 20 / 0.22 would give 89. A distance of zero yields -1, so a caller
    /// cannot take the result for a non-negative size.
    /// </summary>
    [Theory]
    [InlineData(5f, 21)]
    [InlineData(20f, 50)]
    [InlineData(0.3f, 0)]
    [InlineData(0f, -1)]
    public void PreviewMarkerCount(float distance, int expected) =>
        Assert.Equal(expected, AimPreview.MarkerCount(distance, 0.22f, 50));

    /// <summary>
    /// Null means no speed-up yet, as distinct from a factor. The step at 7 seconds is exclusive:
    /// exactly 7 still gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(4.9f, null)]
    [InlineData(5.1f, 1.5f)]
    [InlineData(7.0f, 1.5f)]
    [InlineData(7.1f, 2f)]
    [InlineData(9.1f, 2.5f)]
    public void SpeedUpSteps(float seconds, float? factor) => Assert.Equal(factor, SpeedUp.Factor(seconds));
}
