using System.Diagnostics;

namespace Desktop.Window;

/// <summary>
/// Holds the window to the target frame rate on a fixed cadence: each frame is due one period after the
/// one before, so a frame that ran or woke late is made up by shorter waits after the next ones, and the
/// average stays on target. Falling more than <see cref="MaxLagFrames"/> periods behind (a stall, a load)
/// starts a new cadence instead of hurrying the frames after it. Times are <see cref="Stopwatch"/> timestamps.
/// </summary>
public sealed class FramePacer
{
    public const int MaxLagFrames = 3;

    private long due;
    private int rate;

    /// <summary>Seconds to wait after a frame ended at <paramref name="now"/>; 0 when uncapped or late.</summary>
    public double WaitAfterFrame(long now, int targetFps)
    {
        if (targetFps <= 0)
        {
            rate = 0;
            return 0;
        }
        var period = Stopwatch.Frequency / targetFps;
        if (rate != targetFps)
        {
            rate = targetFps;
            due = now + period;
        }
        else
        {
            due += period;
            if (now - due > MaxLagFrames * period) due = now;
        }
        return due > now ? (due - now) / (double)Stopwatch.Frequency : 0;
    }
}
