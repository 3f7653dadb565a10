/*
 * Draws all values from one seeded Random, so results depend on the order of calls as well as on
 * the seed.
 */
namespace Orvane.Pexil;

/// <summary>The board's generator: the same seed gives the same game.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public int RangeInclusive(int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), $"Range {min}..{max} is empty");
        // The long bound keeps max + 1 from overflowing at int.MaxValue.
        return (int)random.NextInt64(min, (long)max + 1);
    }
}
