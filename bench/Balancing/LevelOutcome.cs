namespace Bench.Balancing;

/// <summary>How one headless level went: its end, the turns it took and what the ball watch saw.</summary>
public sealed record LevelOutcome(int Level, int Seed, bool Ended, bool Won, int Turns, double GameSeconds,
    int Escapes, double LongestFlightSeconds);
