namespace Bench.Balancing;

/// <summary>
/// The runs of one level summed up: win rate with its 95 % (Wilson) interval, mean turns (all runs and won
/// runs), time, escapes.
/// </summary>
public sealed record LevelSummary(int Level, int Runs, float WinRate, float WinRateLow, float WinRateHigh,
    float MeanTurns, float MeanTurnsWon, float MeanGameSeconds, int Escapes)
{
    private const double Z95 = 1.959964;

    public static LevelSummary Of(int level, IReadOnlyList<LevelOutcome> outcomes)
    {
        var won = outcomes.Where(o => o.Won).ToList();
        var (low, high) = WilsonInterval(won.Count, outcomes.Count);
        return new LevelSummary(level, outcomes.Count,
            won.Count / (float)outcomes.Count, (float)low, (float)high,
            (float)outcomes.Average(o => o.Turns),
            won.Count > 0 ? (float)won.Average(o => o.Turns) : 0f,
            (float)outcomes.Average(o => o.GameSeconds),
            outcomes.Sum(o => o.Escapes));
    }

    /// <summary>The 95 % score interval of a proportion; unlike the normal one it stays inside [0, 1] near the ends.</summary>
    public static (double Low, double High) WilsonInterval(int successes, int trials)
    {
        if (trials <= 0) return (0, 1);
        var n = (double)trials;
        var p = successes / n;
        var z2 = Z95 * Z95;
        var centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        var half = Z95 * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
