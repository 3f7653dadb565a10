using Kelvo.Core.Util.Ads.Sdk;

namespace Desktop.Ads;

/// <summary>A simulated banner: visible once its load has been filled, until hidden or destroyed.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdNetworkSettings settings;
    private readonly SimulatedAdClock clock;
    private volatile bool filled;
    private volatile bool hidden;
    private volatile bool destroyed;

    internal SimulatedBannerView(string adUnitId, AdSize size, AdPosition position, SimulatedAdNetworkSettings settings,
        SimulatedAdClock clock)
    {
        this.clock = clock;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        this.settings = settings;
    }

    /// <summary>Raised when a load has been filled, in the frame its answer falls due.</summary>
    public event EventHandler? OnAdLoaded;

    /// <summary>Raised when a load found no fill, in the frame its answer falls due.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Whether a window would draw the banner now.</summary>
    public bool IsVisible => filled && !hidden && !destroyed;

    public bool IsDestroyed => destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed) return;
        clock.After(settings.LoadDelaySeconds, () =>
        {
            if (!settings.Fill)
            {
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(settings.NoFillMessage));
                return;
            }
            filled = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public float GetHeightInPixels() => settings.BannerHeightPixels;

    public void Hide() => hidden = true;

    public void Destroy() => destroyed = true;
}
