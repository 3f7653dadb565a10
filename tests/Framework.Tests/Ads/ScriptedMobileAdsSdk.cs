/*
 * Creates scripted ads that write to the same journal, so a test can check the order of calls
 * across the SDK, the rewarded video, interstitials and banners. Created ads are also kept in
 * lists, through which the test reaches them to raise notifications or inspect requests.
 */
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

/// <summary>An ads SDK whose calls are written to a journal and whose notifications the test raises.</summary>
public sealed class ScriptedMobileAdsSdk : IMobileAdsSdk
{
    /// <summary>
    /// Property initializers run before this body, so Journal already exists when it is passed on.
    /// </summary>
    public ScriptedMobileAdsSdk() => Rewarded = new ScriptedRewardBasedVideoAd(Journal);

    public List<string> Journal { get; } = new();
    public ScriptedRewardBasedVideoAd Rewarded { get; }
    public List<ScriptedInterstitialAd> Interstitials { get; } = new();
    public List<ScriptedBannerView> Banners { get; } = new();
    /// <summary>
    /// Read when a banner is created; a later change does not affect existing banners.
    /// </summary>
    public float BannerHeight { get; set; } = 100;

    public IRewardBasedVideoAd RewardBasedVideoAd => Rewarded;

    public void Initialize(string appId) => Record($"Initialize({appId})");

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        Record($"CreateInterstitialAd({adUnitId})");
        var ad = new ScriptedInterstitialAd(adUnitId, Journal);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Record($"CreateBannerView({adUnitId},{size},{position})");
        var banner = new ScriptedBannerView(adUnitId, Journal, BannerHeight);
        Banners.Add(banner);
        return banner;
    }

    private void Record(string call)
    {
        lock (Journal) Journal.Add(call);
    }
}
