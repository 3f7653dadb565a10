using ScottPlot;

namespace Bench.Balancing;

/// <summary>Draws win rate (left axis, percent) and mean turns (right axis) per level.</summary>
public static class BalancingChart
{
    public static void Save(IReadOnlyList<LevelSummary> rows, string path)
    {
        var levels = rows.Select(r => (double)r.Level).ToArray();
        var plot = new Plot();
        var winRate = plot.Add.Scatter(levels, rows.Select(r => r.WinRate * 100.0).ToArray());
        winRate.LegendText = "win rate (%)";
        var turns = plot.Add.Scatter(levels, rows.Select(r => (double)r.MeanTurns).ToArray());
        turns.LegendText = "mean turns";
        turns.Axes.YAxis = plot.Axes.Right;
        plot.Title("Autoplay balancing: levels 1-" + rows.Count);
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        plot.Axes.Right.Label.Text = "mean turns";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1000, 520);
    }
}
