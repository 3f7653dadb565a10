/*
 * Turns the per-level summaries into one PNG with two vertical axes. Save derives the shared x
 * values and the last level from the rows, draws the band and target first, then adds the measured
 * series over them. It expects rows in ascending level order, since the last row sets the width of
 * the plot.
 */
using ScottPlot;

namespace Bench.Balancing;

/// <summary>
/// Draws the win rate per level with its 95 % interval (left axis, percent) against the target band, and the
/// mean turns (right axis); the legend stands beside the plot so it covers no point.
/// </summary>
public static class BalancingChart
{
    public const double TargetFirst = 95, TargetLast = 50, BandLow = 20, BandHigh = 98;
    public const int BandFromLevel = 6;

    public static void Save(IReadOnlyList<LevelSummary> rows, string path)
    {
        var levels = rows.Select(r => (double)r.Level).ToArray();
        var last = rows.Count > 0 ? rows[^1].Level : 50;
        var plot = new Plot();

        var band = plot.Add.Rectangle(BandFromLevel - 0.5, last + 0.5, BandLow, BandHigh);
        band.FillStyle.Color = Colors.Green.WithAlpha(0.08);
        band.LineStyle.Width = 0;
        band.LegendText = $"allowed from level {BandFromLevel} ({BandLow:0}-{BandHigh:0} %)";
        // The slope is fixed over levels 1 to 50, so a shorter run shows only the start of the
        // same line: with last 25 it ends at 95 - 45 * 24 / 49, about 73.
        var target = plot.Add.Line(1, TargetFirst, last, TargetFirst + (TargetLast - TargetFirst) * (last - 1) / 49.0);
        target.LineStyle.Pattern = LinePattern.Dashed;
        target.LineStyle.Color = Colors.Gray;
        target.LegendText = "target";

        var rates = rows.Select(r => r.WinRate * 100.0).ToArray();
        // The interval is lopsided near 0 and 100 %, so each side gets its own length: 10 wins of
        // 10 reach 0 up and about 28 points down.
        var bars = plot.Add.ErrorBar(levels, rates, rows.Select(r => (r.WinRateHigh - r.WinRate) * 100.0).ToArray());
        bars.YErrorNegative = rows.Select(r => (r.WinRate - r.WinRateLow) * 100.0).ToArray();
        bars.LegendText = "95 % interval";
        var winRate = plot.Add.Scatter(levels, rates);
        winRate.LegendText = "win rate (%)";

        var turns = plot.Add.Scatter(levels, rows.Select(r => (double)r.MeanTurns).ToArray());
        turns.LegendText = "mean turns";
        turns.Axes.YAxis = plot.Axes.Right;

        var runs = rows.Count > 0 ? rows.Min(r => r.Runs) : 0;
        plot.Title($"Autoplay balancing: levels 1-{last}, {runs} runs each");
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        plot.Axes.Right.Label.Text = "mean turns";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsX(0, last + 1);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1100, 620);
    }
}
