using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Desktop.Ads;

/// <summary>
/// The simulated rewarded video: a show opens at once, rewards once watched to the end and closes
/// when the player closes it (by itself after the show time when no screen is attached).
/// Notifications come as they fall due on the network's clock.
/// </summary>
public sealed class SimulatedRewardBasedVideoAd : IRewardBasedVideoAd
{
    private readonly SimulatedAdNetworkSettings settings;
    private readonly SimulatedAdPresenter presenter;
    private readonly SimulatedAdLoad load;

    internal SimulatedRewardBasedVideoAd(SimulatedAdNetworkSettings settings, SimulatedAdPresenter presenter, SimulatedAdClock clock)
    {
        this.settings = settings;
        this.presenter = presenter;
        load = new SimulatedAdLoad(settings, clock);
    }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler? OnAdClosed;
    // The simulated network never sends the player to another application.
    public event EventHandler? OnAdLeavingApplication { add { } remove { } }

    /// <summary>The ad unit of the last load request.</summary>
    public string? AdUnitId { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdUnitId = adUnitId;
        load.Start(
            () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
            message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public bool IsLoaded() => load.IsLoaded;

    public void Show()
    {
        if (!load.TryConsume())
        {
            Log.Warning("Simulated rewarded video: show without a loaded ad is ignored");
            return;
        }
        presenter.Play(SimulatedAdKind.Rewarded, AdUnitId ?? "",
            () => OnAdOpening?.Invoke(this, EventArgs.Empty),
            () => OnAdRewarded?.Invoke(this, new Reward(settings.RewardType, settings.RewardAmount)),
            () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
