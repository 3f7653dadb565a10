using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Desktop.Ads;

/// <summary>
/// One simulated interstitial: a show opens at once and closes when the player closes it
/// (by itself after the show time when no screen is attached). Nothing is raised
/// once it has been destroyed. Notifications come as they fall due on the network's clock.
/// </summary>
public sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdPresenter presenter;
    private readonly SimulatedAdLoad load;
    private volatile bool destroyed;

    internal SimulatedInterstitialAd(string adUnitId, SimulatedAdNetworkSettings settings, SimulatedAdPresenter presenter,
        SimulatedAdClock clock)
    {
        AdUnitId = adUnitId;
        this.presenter = presenter;
        load = new SimulatedAdLoad(settings, clock);
    }

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed) return;
        load.Start(() => { }, message => Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message))));
    }

    public bool IsLoaded() => !destroyed && load.IsLoaded;

    public void Show()
    {
        if (destroyed || !load.TryConsume())
        {
            Log.Warning("Simulated interstitial: show without a loaded ad is ignored");
            return;
        }
        presenter.Play(SimulatedAdKind.Interstitial, AdUnitId,
            () => Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty)),
            () => { },
            () => Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
    }

    public void Destroy()
    {
        destroyed = true;
        load.Cancel();
    }

    private void Raise(Action notify)
    {
        if (!destroyed) notify();
    }
}
