using System.Collections.Concurrent;
using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads.Rewarded;

/// <summary>
/// Rewarded videos through the ads SDK's rewarded-video singleton. The SDK's notifications may come from any
/// thread: they only queue entries, which <see cref="Tick"/> turns into events on the main thread, at most one
/// entry of each kind per frame (reward before failure before closing). The request and preload flags live on
/// the main thread alone, so a failure arriving while a show is being decided cannot leave a request behind.
/// </summary>
public sealed class AdMobRewardedAdProvider : IRewardedAdProvider, ITickable
{
    public const string ClosedEntry = "Closed";
    public const string NotStartedMessage = "The rewarded video service has not started";

    private const string LoadedEntry = "ad";

    private readonly AdRequestProvider adRequester;
    private readonly ConcurrentQueue<string> closedAds = new();
    private readonly ConcurrentQueue<string> failedAds = new();
    private readonly ConcurrentQueue<string> loadedAds = new();
    private readonly ConcurrentQueue<string> rewardedAds = new();
    private readonly ConcurrentQueue<string> openedAds = new();
    private bool adRequested;
    private bool preloadInProgress;
    private bool inited;
    private IRewardBasedVideoAd? rewardBasedVideo;

    public AdMobRewardedAdProvider(AdRequestProvider adRequester) => this.adRequester = adRequester;

    public event Action<string>? OnAdRewarded;
    public event Action<string>? OnAdFailed;
    public event Action<string>? OnAdClosed;

    public void Init()
    {
        if (inited) return;
        var video = MobileAds.Sdk.RewardBasedVideoAd;
        video.OnAdLoaded += HandleAdLoaded;
        video.OnAdRewarded += HandleAdRewarded;
        video.OnAdFailedToLoad += HandleAdFailedToLoad;
        video.OnAdClosed += HandleAdClosed;
        video.OnAdOpening += HandleAdOpening;
        video.OnAdLeavingApplication += HandleAdLeavingApplication;
        rewardBasedVideo = video;
        inited = true;
    }

    public void ShowRewardedVideo(AdPlacementType placementType)
    {
        if (rewardBasedVideo is null)
        {
            // Before the SDK has started no load can answer; pausing now would leave the game frozen
            // behind a loading view whose close button waits for game time.
            Log.Warning("Rewarded video requested before the ad services started");
            OnAdFailed?.Invoke(NotStartedMessage);
            return;
        }
        GameUtils.PauseGame();
        if (!preloadInProgress && rewardBasedVideo.IsLoaded())
        {
            Log.Info("Showing rewarded video");
            rewardBasedVideo.Show();
        }
        else if (adRequested || preloadInProgress)
        {
            Log.Info("Waiting for preload");
            adRequested = true;
        }
        else
        {
            Log.Info("Requesting a new ad load");
            adRequested = true;
            Load(placementType);
        }
    }

    public void PreloadPlacement(AdPlacementType placementType)
    {
        if (!inited) return;
        Log.Info("preloading ad ${0}", placementType);
        preloadInProgress = true;
        Load(placementType);
    }

    public void Tick()
    {
        if (!inited) return;
        if (rewardedAds.TryDequeue(out var rewardType))
        {
            GameUtils.ResumeGame();
            OnAdRewarded?.Invoke(rewardType);
        }
        if (failedAds.TryDequeue(out var message))
        {
            preloadInProgress = false;
            adRequested = false;
            GameUtils.ResumeGame();
            OnAdFailed?.Invoke(message);
        }
        if (closedAds.TryDequeue(out var closed))
        {
            GameUtils.ResumeGame();
            OnAdClosed?.Invoke(closed);
        }
        if (openedAds.TryDequeue(out _)) adRequested = false;
        if (loadedAds.TryDequeue(out _))
        {
            if (adRequested)
            {
                Log.Info("OnAdLoaded Show");
                rewardBasedVideo!.Show();
                adRequested = false;
            }
            preloadInProgress = false;
        }
    }

    private void Load(AdPlacementType placementType)
    {
        Log.Info("Loading ad");
        if (!inited) return;
        rewardBasedVideo!.LoadAd(adRequester.GetBuilderWithTestIds(), AdMob.GetPlacementId(placementType));
    }

    private void HandleAdLoaded(object? sender, EventArgs e)
    {
        Log.Info("OnAdLoaded");
        loadedAds.Enqueue(LoadedEntry);
    }

    private void HandleAdRewarded(object? sender, Reward reward)
    {
        Log.Info("OnAdRewardedInternal");
        rewardedAds.Enqueue(reward.Type);
    }

    private void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        Log.Error("Ad failed to load");
        failedAds.Enqueue(e.Message);
    }

    private void HandleAdClosed(object? sender, EventArgs e)
    {
        Log.Info("OnAdClosed");
        closedAds.Enqueue(ClosedEntry);
    }

    private void HandleAdOpening(object? sender, EventArgs e)
    {
        Log.Info("OnAdOpening");
        openedAds.Enqueue(LoadedEntry);
    }

    private void HandleAdLeavingApplication(object? sender, EventArgs e)
    {
    }
}
