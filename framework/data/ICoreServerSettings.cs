namespace Kelvo.Core.Data;

/// <summary>The framework's remotely tunable values: banners, the promotion refresh and the connectivity probe.</summary>
public interface ICoreServerSettings
{
    event Action<ICoreServerSettings>? OnCoreSettingsUpdated;

    bool ShowBannerAds { get; set; }

    /// <summary>Minutes before the cached promotion configuration is fetched again.</summary>
    int PromotionRefreshInterval { get; set; }

    string PromotionConfigUrl { get; set; }

    /// <summary>Seconds between two connectivity probes.</summary>
    double NetworkStatusInterval { get; set; }

    string NetworkStatusUrl { get; set; }
}
