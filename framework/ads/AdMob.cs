using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// Starts the ads SDK once per process and maps placements to the AdMob identifiers of the current
/// platform. The identifiers come from <see cref="AdMobSettings"/>, given to <see cref="Configure"/> at start-up.
/// </summary>
public static class AdMob
{
    private static AdMobSettings? settings;
    private static IReadOnlyDictionary<AdPlacementType, string> androidPlacements = new Dictionary<AdPlacementType, string>();
    private static IReadOnlyDictionary<AdPlacementType, string> iosPlacements = new Dictionary<AdPlacementType, string>();
    private static IReadOnlyDictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>> placementIds =
        new Dictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>>();
    private static bool initialized;

    /// <summary>
    /// The platform whose identifiers are used. It starts as <see cref="BuildHelper.PlatformType"/>; a desktop
    /// host that simulates a phone's ad network sets the phone platform it stands in for.
    /// </summary>
    public static PlatformType Platform { get; set; } = BuildHelper.PlatformType;

    public static string ANDROID_APP_ID => Settings.AndroidAppId;

    public static string IOS_APP_ID => Settings.IosAppId;

    public static IReadOnlyDictionary<AdPlacementType, string> AndroidPlacements => Configured(androidPlacements);

    public static IReadOnlyDictionary<AdPlacementType, string> IosPlacements => Configured(iosPlacements);

    /// <summary>True once the SDK has been initialised in this process.</summary>
    public static bool Initialized => initialized;

    private static AdMobSettings Settings =>
        settings ?? throw new InvalidOperationException($"The AdMob identifiers are not configured ({AdMobSettings.ResourcePath})");

    /// <summary>Takes the identifiers after checking their forms.</summary>
    /// <exception cref="InvalidDataException">The settings are not of the expected forms.</exception>
    public static void Configure(AdMobSettings adMobSettings)
    {
        var valid = adMobSettings.Validated();
        androidPlacements = valid.AndroidPlacementMap();
        iosPlacements = valid.IosPlacementMap();
        placementIds = new Dictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>>
        {
            [PlatformType.Android] = androidPlacements,
            [PlatformType.Ios] = iosPlacements,
        };
        settings = valid;
    }

    /// <summary>Initialises the SDK with the platform's application identifier; later calls do nothing.</summary>
    public static void Init()
    {
        if (initialized) return;
        MobileAds.Initialize(GetAppId());
        initialized = true;
    }

    public static string GetAppId() => Platform switch
    {
        PlatformType.Android => ANDROID_APP_ID,
        PlatformType.Ios => IOS_APP_ID,
        PlatformType.Editor => "",
        _ => throw new ArgumentOutOfRangeException(nameof(Platform), Platform, "No AdMob application for this platform"),
    };

    /// <exception cref="KeyNotFoundException">The platform or the placement has no ad unit (Editor, None, All).</exception>
    public static string GetPlacementId(AdPlacementType placementType)
    {
        _ = Settings;
        if (!placementIds.TryGetValue(Platform, out var placements))
            throw new KeyNotFoundException($"No AdMob ad units for the platform {Platform}");
        return placements.TryGetValue(placementType, out var unit)
            ? unit
            : throw new KeyNotFoundException($"No AdMob ad unit for the placement {placementType} on {Platform}");
    }

    /// <summary>Forgets the identifiers and the initialisation, so tests start from a new process's state.</summary>
    internal static void Reset()
    {
        settings = null;
        androidPlacements = iosPlacements = new Dictionary<AdPlacementType, string>();
        placementIds = new Dictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>>();
        initialized = false;
        Platform = BuildHelper.PlatformType;
    }

    private static IReadOnlyDictionary<AdPlacementType, string> Configured(IReadOnlyDictionary<AdPlacementType, string> map)
    {
        _ = Settings;
        return map;
    }
}
