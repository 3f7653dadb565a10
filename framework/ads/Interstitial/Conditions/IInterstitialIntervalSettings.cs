namespace Kelvo.Core.Util.Ads.Interstitial.Conditions;

/// <summary>The remotely tuned minimum time between two interstitials, as the framework reads it.</summary>
public interface IInterstitialIntervalSettings
{
    /// <summary>Minimum whole seconds between two interstitials.</summary>
    int InterstitialAdIntervalSecs { get; }
}
