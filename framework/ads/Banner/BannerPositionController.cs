using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Views;

namespace Kelvo.Core.Util.Ads.Banner;

/// <summary>
/// Follows the remote setting "ShowBannerAds": shows the banner and lowers the top bar by its height while it is
/// true, removes the banner and raises the bar while it is false. Every settings notification applies the rule
/// again, changed or not.
/// </summary>
public sealed class BannerPositionController
{
    private readonly IBannerPositionView topBarView;
    private readonly ICoreServerSettings serverSettings;
    private readonly IBannerAdProvider bannerProvider;
    private bool isBannerShowing;
    private bool subscribed;

    public BannerPositionController(IBannerPositionView topBarView, ICoreServerSettings serverSettings, IBannerAdProvider bannerProvider)
    {
        this.topBarView = topBarView;
        this.serverSettings = serverSettings;
        this.bannerProvider = bannerProvider;
    }

    public bool IsBannerShowing => isBannerShowing;

    /// <summary>Called once by the start of the outside services, after the ads SDK and the other providers.</summary>
    public void Init()
    {
        if (!subscribed)
        {
            serverSettings.OnCoreSettingsUpdated += UpdateBanner;
            subscribed = true;
        }
        UpdateBanner(serverSettings);
    }

    /// <summary>Shows the banner when it is hidden and hides it when it is shown (for tools).</summary>
    public void ToggleBanner()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
    }

    private void UpdateBanner(ICoreServerSettings settings)
    {
        if (settings.ShowBannerAds) ShowBanner();
        else HideBanner();
    }

    private void ShowBanner()
    {
        Log.Info("showing banner");
        isBannerShowing = true;
        bannerProvider.Init();
        topBarView.LowerBannerPosition(-bannerProvider.BannerHeight);
    }

    private void HideBanner()
    {
        Log.Info("hiding banner");
        isBannerShowing = false;
        bannerProvider.RemoveBannerAd();
        topBarView.RaiseBannerPosition();
    }
}
