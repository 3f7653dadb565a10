using Engine.Timing;

namespace Kelvo.Core.Util;

/// <summary>Wall-clock time from the system, game time from the running scene's clock.</summary>
public sealed class TimeProvider(GameClock clock) : ITimeProvider
{
#pragma warning disable RS0030 // the one reader of the local wall clock; other code asks ITimeProvider
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    // The interface speaks single precision; session ages stay well within it.
    public float GameTime => (float)clock.Time;
}
