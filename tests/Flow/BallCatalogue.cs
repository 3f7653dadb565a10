using Orvane.Pexil;

namespace Tests.Flow;

/// <summary>Ball catalogues built from unlock levels, one named ball per level.</summary>
public static class BallCatalogue
{
    public static BallSet WithLevels(params int[] levels) =>
        new() { Balls = levels.Select((level, i) => new BallData { Level = level, BallName = $"Ball{i}" }).ToArray() };
}
