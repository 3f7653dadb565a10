using Engine.Timing;

namespace Kelvo.Core.Util;

/// <summary>Wall-clock time from the system, game time from the running scene's clock.</summary>
public sealed class TimeProvider(GameClock clock) : ITimeProvider
{
    public DateTime Now => DateTime.Now;

    public float GameTime => clock.Time;
}
