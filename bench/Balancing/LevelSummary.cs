namespace Bench.Balancing;

/// <summary>The runs of one level summed up: win rate, mean turns (all runs and won runs), time, escapes.</summary>
public sealed record LevelSummary(int Level, int Runs, float WinRate, float MeanTurns, float MeanTurnsWon,
    float MeanGameSeconds, int Escapes)
{
    public static LevelSummary Of(int level, IReadOnlyList<LevelOutcome> outcomes)
    {
        var won = outcomes.Where(o => o.Won).ToList();
        return new LevelSummary(level, outcomes.Count,
            outcomes.Count(o => o.Won) / (float)outcomes.Count,
            (float)outcomes.Average(o => o.Turns),
            won.Count > 0 ? (float)won.Average(o => o.Turns) : 0f,
            (float)outcomes.Average(o => o.GameSeconds),
            outcomes.Sum(o => o.Escapes));
    }
}
