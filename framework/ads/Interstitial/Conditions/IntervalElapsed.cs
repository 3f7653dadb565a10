/*
 * Compares the session's last interstitial time with the current time on each query, keeping no
 * result and only reading that stored time.
 */
using Engine.Logging;
using Kelvo.Core.Session;

namespace Kelvo.Core.Util.Ads.Interstitial.Conditions;

/// <summary>Allows an interstitial once the remotely tuned interval has passed since the last one.</summary>
public sealed class IntervalElapsed : IInterstitialCondition
{
    private readonly IPlayerSessionData playerSessionData;
    private readonly IInterstitialIntervalSettings serverSettings;
    private readonly ITimeProvider timeProvider;

    public IntervalElapsed(IPlayerSessionData playerSessionData, IInterstitialIntervalSettings serverSettings, ITimeProvider timeProvider)
    {
        this.playerSessionData = playerSessionData;
        this.serverSettings = serverSettings;
        this.timeProvider = timeProvider;
    }

    /// <summary>
    /// The controller asks general conditions like this one only after the placement's own have
    /// passed.
    /// </summary>
    public AdPlacementType ForType => AdPlacementType.All;

    public bool ShouldShow()
    {
        var elapsed = (timeProvider.Now - playerSessionData.LastInterstitialTime).TotalSeconds;
        Log.Info("Time elapsed since last interstitial: {0} seconds", elapsed);
        // Fractions count and the bound is inclusive: with an interval of 30, 29.9 seconds refuses
        // and 30.0 allows.
        return elapsed >= serverSettings.InterstitialAdIntervalSecs;
    }
}
