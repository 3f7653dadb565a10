using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads.Banner;

/// <summary>
/// The ads SDK's smart banner at the top of the screen. Its loading is not followed: the height the SDK reports
/// for the new view is what the bar makes room for, filled or not.
/// </summary>
public sealed class AdMobBannerAdProvider : IBannerAdProvider, IDisposable
{
    private readonly AdRequestProvider adRequester;
    private IBannerView? bannerView;
    private bool inited;

    public AdMobBannerAdProvider(AdRequestProvider adRequester) => this.adRequester = adRequester;

    public float BannerHeight => inited && bannerView is not null ? bannerView.GetHeightInPixels() : 0f;

    public void Init()
    {
        if (inited) return;
        Log.Info("Init banner ad");
        bannerView = MobileAds.Sdk.CreateBannerView(AdMob.GetPlacementId(AdPlacementType.DefaultBanner), AdSize.SmartBanner, AdPosition.Top);
        bannerView.LoadAd(adRequester.GetBuilderWithTestIds());
        inited = true;
    }

    public void RemoveBannerAd()
    {
        if (bannerView is null) return;
        Log.Info("Destroying banner ad");
        bannerView.Hide();
        bannerView.Destroy();
        bannerView = null;
        inited = false;
    }

    public void Dispose()
    {
        Log.Info("Disposing of AdMobBannerAdProvider");
        bannerView?.Destroy();
        bannerView = null;
        inited = false;
    }
}
