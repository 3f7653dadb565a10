namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>
/// The SDK's one rewarded-video object. Its notifications may be raised on any thread; handlers should
/// only record what happened and act on the main thread.
/// </summary>
public interface IRewardBasedVideoAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
