using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// The ads SDK of one run with its AdMob identifiers: starts the SDK once and maps placements to the ad units of
/// <see cref="Platform"/>, the platform whose identifiers are used (a host that simulates a phone's network names
/// that phone). The host builds one per run; a run without ads has no SDK and every use of it fails clearly.
/// </summary>
public sealed class AdMobClient
{
    private readonly IMobileAdsSdk? sdk;
    private readonly AdMobSettings? settings;
    private readonly IReadOnlyDictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>> placementIds;

    /// <exception cref="InvalidDataException">The identifiers are not of the expected forms.</exception>
    public AdMobClient(IMobileAdsSdk sdk, AdMobSettings identifiers, PlatformType platform)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        settings = (identifiers ?? throw new ArgumentNullException(nameof(identifiers))).Validated();
        AndroidPlacements = settings.AndroidPlacementMap();
        IosPlacements = settings.IosPlacementMap();
        placementIds = new Dictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>>
        {
            [PlatformType.Android] = AndroidPlacements,
            [PlatformType.Ios] = IosPlacements,
        };
        Platform = platform;
    }

    private AdMobClient()
    {
        AndroidPlacements = IosPlacements = new Dictionary<AdPlacementType, string>();
        placementIds = new Dictionary<PlatformType, IReadOnlyDictionary<AdPlacementType, string>>();
        Platform = BuildHelper.PlatformType;
    }

    /// <summary>A run without ads: no SDK and no identifiers.</summary>
    public static AdMobClient None() => new();

    public PlatformType Platform { get; }

    public bool HasSdk => sdk is not null;

    public IMobileAdsSdk Sdk => sdk ?? throw new InvalidOperationException("This run has no mobile ads SDK");

    public string AndroidAppId => Settings.AndroidAppId;

    public string IosAppId => Settings.IosAppId;

    public IReadOnlyDictionary<AdPlacementType, string> AndroidPlacements { get; }

    public IReadOnlyDictionary<AdPlacementType, string> IosPlacements { get; }

    /// <summary>True once the SDK has been started in this run.</summary>
    public bool Initialized { get; private set; }

    private AdMobSettings Settings =>
        settings ?? throw new InvalidOperationException($"The AdMob identifiers are not configured ({AdMobSettings.ResourcePath})");

    /// <summary>Starts the SDK with the platform's application identifier; later calls do nothing.</summary>
    public void Init()
    {
        if (Initialized) return;
        Sdk.Initialize(GetAppId());
        Initialized = true;
    }

    public string GetAppId() => Platform switch
    {
        PlatformType.Android => AndroidAppId,
        PlatformType.Ios => IosAppId,
        PlatformType.Editor => "",
        _ => throw new ArgumentOutOfRangeException(nameof(Platform), Platform, "No AdMob application for this platform"),
    };

    /// <exception cref="KeyNotFoundException">The platform or the placement has no ad unit (Editor, None, All).</exception>
    public string GetPlacementId(AdPlacementType placementType)
    {
        _ = Settings;
        if (!placementIds.TryGetValue(Platform, out var placements))
            throw new KeyNotFoundException($"No AdMob ad units for the platform {Platform}");
        return placements.TryGetValue(placementType, out var unit)
            ? unit
            : throw new KeyNotFoundException($"No AdMob ad unit for the placement {placementType} on {Platform}");
    }
}
