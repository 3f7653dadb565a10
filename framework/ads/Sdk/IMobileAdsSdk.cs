namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>The mobile ads SDK as the advertising code uses it.</summary>
public interface IMobileAdsSdk
{
    /// <summary>Starts the SDK for the application identifier; called at most once per process.</summary>
    void Initialize(string appId);

    /// <summary>The rewarded-video singleton.</summary>
    IRewardBasedVideoAd RewardBasedVideoAd { get; }

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);
}
