using Engine.Timing;
using Kelvo.Core.Util;

namespace Tests.Ads;

/// <summary>Gives the process-wide pause helpers a clock of the test's own; disposing takes it away.</summary>
public sealed class PausedGameScope : IDisposable
{
    public PausedGameScope() => GameUtils.Clock = Clock;

    public GameClock Clock { get; } = new();

    public bool Paused => Clock.TimeScale == 0f;

    public void Dispose() => GameUtils.Clock = null;
}
