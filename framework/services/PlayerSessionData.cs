using Kelvo.Core.Session;
using Kelvo.Core.Util;

namespace Kelvo.Core.SessionData;

/// <summary>Session facts of one run, fresh at every start.</summary>
public sealed class PlayerSessionData : IPlayerSessionData
{
    private readonly Guid sessionGuid = Guid.NewGuid();
    private readonly float sessionStartTime;
    private int lowMemoryCount;

    public PlayerSessionData(ITimeProvider timeProvider)
    {
        sessionStartTime = timeProvider.GameTime;
        // Counting the interstitial interval from start-up keeps the first one from showing at once.
        LastInterstitialTime = timeProvider.Now;
    }

    public Guid LastIncidentId { get; set; } = Guid.Empty;
    public DateTime LastInterstitialTime { get; set; }
    public DateTime LastRewardedAdWatchedTime { get; set; } = DateTime.MinValue;
    public Guid SessionGuid => sessionGuid;
    public float SessionStartTime => sessionStartTime;

    public void IncrementLowMemoryWarning() => Interlocked.Increment(ref lowMemoryCount);

    public int LowMemoryCount() => Volatile.Read(ref lowMemoryCount);
}
