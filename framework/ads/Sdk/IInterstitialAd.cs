namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>
/// One full-screen interstitial for one ad unit, used for one show. Its notifications may be raised on
/// any thread; none is raised after <see cref="Destroy"/>.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
