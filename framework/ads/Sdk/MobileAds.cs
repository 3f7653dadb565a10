using Engine.App;
using Kelvo.Core.Platform;

namespace Kelvo.Core.Util.Ads.Sdk;

/// <summary>The ads SDK of the current application (its platform services' ads), by the SDK's usual name.</summary>
public static class MobileAds
{
    public static IMobileAdsSdk Sdk =>
        (Application.Current?.Services.Get<PlatformServices>()?.Ads ?? AdMobClient.None()).Sdk;

    public static bool IsInstalled => Application.Current?.Services.Get<PlatformServices>()?.Ads?.HasSdk == true;

    public static void Initialize(string appId) => Sdk.Initialize(appId);
}
