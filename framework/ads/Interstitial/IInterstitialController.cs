namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>Decides whether an interstitial may be inserted, and inserts it.</summary>
public interface IInterstitialController
{
    /// <summary>Starts loading an interstitial ahead of time if the rules allow.</summary>
    void PreloadInterstitialIfNecessary(AdPlacementType placementType);

    /// <summary>
    /// Shows an interstitial if the rules allow and calls <paramref name="onComplete"/> when the attempt is over;
    /// otherwise calls it at once.
    /// </summary>
    void InsertInterstitialIfNecessary(AdPlacementType placementType, Action? onComplete);
}
