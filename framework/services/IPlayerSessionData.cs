namespace Kelvo.Core.Session;

/// <summary>Facts about the current run that several services share. Nothing here is persisted.</summary>
public interface IPlayerSessionData
{
    Guid LastIncidentId { get; set; }
    DateTime LastInterstitialTime { get; set; }
    DateTime LastRewardedAdWatchedTime { get; set; }
    Guid SessionGuid { get; }

    /// <summary>Seconds of game time at which this run started.</summary>
    float SessionStartTime { get; }

    void IncrementLowMemoryWarning();
    int LowMemoryCount();
}
