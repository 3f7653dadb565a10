namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>Loads and shows interstitials; closing and failure are raised on the main thread.</summary>
public interface IInterstitialAdProvider
{
    event Action? OnInterstitialClosed;

    event Action? OnInterstitialFailed;

    void ShowInterstitial(AdPlacementType placementType);

    void PreloadInterstitial(AdPlacementType placementType);

    void Init();
}
