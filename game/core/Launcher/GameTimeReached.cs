using Engine.Routines;
using Engine.Timing;

namespace Orvane.Pexil;

/// <summary>
/// Waits for a moment of game time counted from a fixed start, so that a series of waits does not add up
/// the lateness of each frame. A ten-thousandth of a second absorbs the rounding of the summed frame times.
/// </summary>
internal sealed class GameTimeReached(GameClock clock, double time) : IWaitCondition
{
    private const double Tolerance = 1e-4;

    /// <summary>The moment waited for; a routine that waits again and again moves it on instead of making a new wait.</summary>
    public double Time { get; set; } = time;

    public bool IsDone => clock.Time + Tolerance >= Time;
}
