using Engine.Composition;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Kelvo.Core.Util.Remote;

namespace Tamsel.Game.Settings;

/// <summary>
/// The remotely tunable values of the game and the framework. Holds its construction values until the
/// remote settings service announces an update, then takes every value from it (with the fallbacks below)
/// and tells its listeners.
/// </summary>
public sealed class ServerSettings : IServerSettings, ICoreServerSettings, IInterstitialIntervalSettings, IInitializable
{
    private const bool DefaultShowBannerAds = true;
    private const int InitialPromotionRefreshInterval = 30;
    private const int UpdatePromotionRefreshInterval = 60;
    private const int DefaultNetworkStatusInterval = 60;
    private const bool DefaultGameOverAdEnabled = true;
    private const int DefaultNumberOfRowsToRemoveOnResume = 3;
    private const int DefaultInterstitialAdIntervalSecs = 90;

    private readonly IRemoteSettings remoteSettings;
    private readonly DefaultServerAddresses addresses;
    private bool initialized;

    public ServerSettings(IRemoteSettings remoteSettings, DefaultServerAddresses addresses)
    {
        this.remoteSettings = remoteSettings;
        this.addresses = addresses.Validated();
        PromotionConfigUrl = addresses.PromotionConfigUrl;
        NetworkStatusUrl = addresses.NetworkStatusUrl;
    }

    public event Action<ServerSettings>? OnSettingsUpdated;

    public event Action<ICoreServerSettings>? OnCoreSettingsUpdated;

    public bool ShowBannerAds { get; set; } = DefaultShowBannerAds;

    public int PromotionRefreshInterval { get; set; } = InitialPromotionRefreshInterval;

    public string PromotionConfigUrl { get; set; }

    public double NetworkStatusInterval { get; set; } = DefaultNetworkStatusInterval;

    public string NetworkStatusUrl { get; set; }

    public bool GameOverAdEnabled { get; private set; } = DefaultGameOverAdEnabled;

    public int NumberOfRowsToRemoveOnResume { get; private set; } = DefaultNumberOfRowsToRemoveOnResume;

    public int InterstitialAdIntervalSecs { get; private set; } = DefaultInterstitialAdIntervalSecs;

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        remoteSettings.Updated += UpdateSettings;
    }

    /// <summary>Takes the current remote values; a number outside its range gives way to its fallback.</summary>
    public void UpdateSettings()
    {
        GameOverAdEnabled = remoteSettings.GetBool("GameOverAdEnabled", DefaultGameOverAdEnabled);
        NumberOfRowsToRemoveOnResume = Number(RemoteRange.NumberOfRowsToRemoveOnResume, DefaultNumberOfRowsToRemoveOnResume);
        // An update without the key keeps the interval an earlier update set.
        InterstitialAdIntervalSecs = Number(RemoteRange.InterstitialAdIntervalSecs, InterstitialAdIntervalSecs);
        UpdateCoreServerSettings(this);
        OnSettingsUpdated?.Invoke(this);
        OnCoreSettingsUpdated?.Invoke(this);
    }

    /// <summary>Applies the framework's five remote values to <paramref name="coreSettings"/>.</summary>
    public void UpdateCoreServerSettings(ICoreServerSettings coreSettings)
    {
        coreSettings.NetworkStatusInterval = Number(RemoteRange.NetworkStatusInterval, DefaultNetworkStatusInterval);
        coreSettings.NetworkStatusUrl = remoteSettings.GetString("NetworkStatusUrl", addresses.NetworkStatusUrl);
        coreSettings.ShowBannerAds = remoteSettings.GetBool("ShowBannerAds", DefaultShowBannerAds);
        // Once the service has answered, a missing refresh interval means an hour, not the start-up half hour.
        coreSettings.PromotionRefreshInterval = Number(RemoteRange.PromotionRefreshInterval, UpdatePromotionRefreshInterval);
        coreSettings.PromotionConfigUrl = remoteSettings.GetString("PromotionConfigUrl", addresses.PromotionConfigUrl);
    }

    private int Number(RemoteRange range, int fallback) => range.Check(remoteSettings.GetInt(range.Key, fallback), fallback);
}
