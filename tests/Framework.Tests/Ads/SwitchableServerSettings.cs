using Kelvo.Core.Data;

namespace Tests.Ads;

/// <summary>Server settings whose banner switch the test sets and whose update notification it raises.</summary>
public sealed class SwitchableServerSettings : ICoreServerSettings
{
    public event Action<ICoreServerSettings>? OnCoreSettingsUpdated;

    public bool ShowBannerAds { get; set; }
    public int PromotionRefreshInterval { get; set; }
    public string PromotionConfigUrl { get; set; } = "";
    public double NetworkStatusInterval { get; set; }
    public string NetworkStatusUrl { get; set; } = "";

    public void Arrive(bool showBannerAds)
    {
        ShowBannerAds = showBannerAds;
        OnCoreSettingsUpdated?.Invoke(this);
    }
}
