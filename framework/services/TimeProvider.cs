using Engine.Timing;

namespace Kelvo.Core.Util;

/// <summary>Wall-clock time from the system, game time from the running scene's clock.</summary>
public sealed class TimeProvider(GameClock clock) : ITimeProvider
{
    public DateTime Now => DateTime.Now;

    // The interface speaks single precision; session ages stay well within it.
    public float GameTime => (float)clock.Time;
}
