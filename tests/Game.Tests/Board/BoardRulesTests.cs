using Engine.Mathematics;
using Orvane.Pexil;

namespace Tests.Board;

/// <summary>The arithmetic of the board: grid step, line draws and rows.</summary>
public sealed class BoardRulesTests
{
    [Theory]
    // Portrait 5.625 x 10, top bar at y 4: the board takes the full width.
    [InlineData(0.5625f, 0.625f)]
    // Wider view, 7.5 x 10: 7.5 x 8/7 exceeds 8.55, the board is limited by height.
    [InlineData(0.75f, 0.748125f)]
    public void GridStepFitsTheViewBelowTheTopBar(float aspect, float expected)
    {
        var height = 10f;
        var width = height * aspect;
        var screen = new Rect(-width / 2f, -height / 2f, width, height);

        Assert.Equal(8.55f, GridStep.AvailableHeight(screen, 4f), 4);
        Assert.Equal(expected, GridStep.Compute(screen, 4f, numberOfRow: 8, numberOfColumn: 7), 5);
    }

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

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, 2)]
    [InlineData(1.0f, 2)]
    public void TemplateIsTheFirstWhoseRunningWeightExceedsTheDraw(float draw, int expected) =>
        Assert.Equal(expected, LineDraws.Template(draw, [0.5f, 0.25f, 0.25f]));

    [Fact]
    public void NoTemplatesIsAClearError() =>
        Assert.Throws<InvalidOperationException>(() => LineDraws.Template(0f, []));

    [Theory]
    // Positions carry small tween errors; rows are snapped.
    [InlineData(0f, 0.625f, 0)]
    [InlineData(-0.625f, 0.625f, 1)]
    [InlineData(-4.3750005f, 0.625f, 7)]
    [InlineData(-4.3749995f, 0.625f, 7)]
    [InlineData(-2.9925f, 0.748125f, 4)]
    public void RowsAreSnappedFromTheLocalHeight(float localY, float step, int row) =>
        Assert.Equal(row, GridRows.RowOf(localY, step));

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void ABrickOnRowSevenOfEightLosesWithTheNextMove(int row, bool loses) =>
        Assert.Equal(loses, GridRows.IsLosingRow(row, numberOfRow: 8));

    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(8, 0, true)]
    [InlineData(2, 5, false)]
    [InlineData(2, 6, true)]
    [InlineData(2, 8, true)]
    public void RowRemovalClearsTheBottomRows(int numRows, int row, bool removed) =>
        Assert.Equal(removed, GridRows.IsRemovedRow(row, numberOfRow: 8, numRows));

    [Theory]
    [InlineData(5f, 21)]
    [InlineData(20f, 50)]
    [InlineData(0.3f, 0)]
    [InlineData(0f, -1)]
    public void PreviewMarkerCount(float distance, int expected) =>
        Assert.Equal(expected, TrajectoryPreview.MarkerCount(distance, 0.22f, 50));

    [Theory]
    [InlineData(4.9f, null)]
    [InlineData(5.1f, 1.5f)]
    [InlineData(7.0f, 1.5f)]
    [InlineData(7.1f, 2f)]
    [InlineData(9.1f, 2.5f)]
    public void SpeedUpSteps(float seconds, float? factor) => Assert.Equal(factor, SpeedUp.Factor(seconds));
}
