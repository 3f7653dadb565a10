/*
 * Moves wall-clock time and game time forward together through Advance; each can also be set
 * alone, and neither runs by itself.
 */
using Kelvo.Core.Util;

namespace Tests.Services;

/// <summary>A clock the test sets by hand.</summary>
public sealed class FakeTimeProvider : ITimeProvider
{
    public DateTime Now { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
    public float GameTime { get; set; }

    public void Advance(double seconds)
    {
        Now = Now.AddSeconds(seconds);
        GameTime += (float)seconds;
    }
}
