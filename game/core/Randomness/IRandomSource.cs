namespace Orvane.Pexil;

/// <summary>The board's random draws, from one generator so that a seed replays a game.</summary>
public interface IRandomSource
{
    /// <summary>A float drawn uniformly from [min, max].</summary>
    float Range(float min, float max);

    /// <summary>An integer drawn uniformly from min to max, both included.</summary>
    int RangeInclusive(int min, int max);
}
