using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

/// <summary>
/// A fresh process's ads state for one test: a scripted SDK installed, the given identifiers configured
/// and the platform chosen; disposing forgets it all. Use inside <see cref="AdMobCollection"/>.
/// </summary>
public sealed class AdMobScope : IDisposable
{
    public AdMobScope(PlatformType platform = PlatformType.Android, AdMobSettings? settings = null)
    {
        AdMob.Reset();
        MobileAds.Use(Sdk);
        AdMob.Configure(settings ?? TestIds());
        AdMob.Platform = platform;
    }

    public ScriptedMobileAdsSdk Sdk { get; } = new();

    /// <summary>Identifiers of the right forms whose last digit tells them apart: 1-3 Android, 4-6 iOS.</summary>
    public static AdMobSettings TestIds() => new()
    {
        AndroidAppId = "ca-app-pub-1111111111111111~1111111111",
        IosAppId = "ca-app-pub-1111111111111111~2222222222",
        AndroidPlacements = new()
        {
            ["DefaultBanner"] = "ca-app-pub-1111111111111111/0000000001",
            ["DefaultInterstitial"] = "ca-app-pub-1111111111111111/0000000002",
            ["DefaultRewarded"] = "ca-app-pub-1111111111111111/0000000003",
        },
        IosPlacements = new()
        {
            ["DefaultBanner"] = "ca-app-pub-1111111111111111/0000000004",
            ["DefaultInterstitial"] = "ca-app-pub-1111111111111111/0000000005",
            ["DefaultRewarded"] = "ca-app-pub-1111111111111111/0000000006",
        },
    };

    public void Dispose() => AdMob.Reset();
}
