using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads.Desktop;

/// <summary>
/// The simulated rewarded video: a show opens at once and, after the show time, rewards and closes.
/// Notifications arrive on worker threads.
/// </summary>
public sealed class SimulatedRewardBasedVideoAd : IRewardBasedVideoAd
{
    private readonly SimulatedAdNetworkSettings settings;
    private readonly SimulatedAdLoad load;

    internal SimulatedRewardBasedVideoAd(SimulatedAdNetworkSettings settings)
    {
        this.settings = settings;
        load = new SimulatedAdLoad(settings);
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
        SimulatedDelay.After(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        SimulatedDelay.After(settings.ShowSeconds, () =>
        {
            OnAdRewarded?.Invoke(this, new Reward(settings.RewardType, settings.RewardAmount));
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
    }
}
