using Engine.App;
using Kelvo.Core.Platform;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// The AdMob helpers by their usual names, acting on the current application's <see cref="AdMobClient"/>
/// (its platform services' ads). Services take the client directly.
/// </summary>
public static class AdMob
{
    public static string ANDROID_APP_ID => Client.AndroidAppId;

    public static string IOS_APP_ID => Client.IosAppId;

    public static IReadOnlyDictionary<AdPlacementType, string> AndroidPlacements => Client.AndroidPlacements;

    public static IReadOnlyDictionary<AdPlacementType, string> IosPlacements => Client.IosPlacements;

    /// <summary>True once the SDK has been started in this run.</summary>
    public static bool Initialized => Current?.Initialized ?? false;

    public static void Init() => Client.Init();

    public static string GetAppId() => Client.GetAppId();

    /// <exception cref="KeyNotFoundException">The platform or the placement has no ad unit (Editor, None, All).</exception>
    public static string GetPlacementId(AdPlacementType placementType) => Client.GetPlacementId(placementType);

    private static AdMobClient? Current => Application.Current?.Services.Get<PlatformServices>()?.Ads;

    private static AdMobClient Client => Current ?? throw new InvalidOperationException("The running application has no ads");
}
