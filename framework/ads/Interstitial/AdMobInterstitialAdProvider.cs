using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Util.Ads.Sdk;

namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>
/// Interstitials through the ads SDK, one SDK object per placement, each used for one show. The SDK's
/// notifications may come from any thread: they only set flags, which <see cref="Tick"/> consumes on the main
/// thread, where the game is paused while an ad is on screen and resumed when it closes or fails.
/// </summary>
public sealed class AdMobInterstitialAdProvider : IInterstitialAdProvider, ITickable
{
    private readonly AdRequestProvider adRequester;
    private readonly Dictionary<AdPlacementType, IInterstitialAd> interstitialAds = new();
    private readonly AtomicFlag interstitialOpened = new();
    private readonly AtomicFlag interstitialClosed = new();
    private readonly AtomicFlag interstitialFailed = new();
    private readonly AtomicFlag interstitialRequested = new();
    private AdPlacementType interstitialShowing = AdPlacementType.None;
    private bool inited;

    public AdMobInterstitialAdProvider(AdRequestProvider adRequester) => this.adRequester = adRequester;

    public event Action? OnInterstitialClosed;
    public event Action? OnInterstitialFailed;

    /// <summary>The placement whose ad the tick watches; <see cref="AdPlacementType.None"/> when there is none.</summary>
    public AdPlacementType InterstitialShowing => interstitialShowing;

    public void Init() => inited = true;

    public void PreloadInterstitial(AdPlacementType placementType)
    {
        if (!inited) return;
        Log.Info("Preloading {0} interstitial", placementType);
        if (!interstitialAds.ContainsKey(placementType)) CreateAndLoad(placementType);
    }

    public void ShowInterstitial(AdPlacementType placementType)
    {
        if (!inited)
        {
            // No load can answer before the SDK has started; failing now lets the caller go on at once
            // instead of waiting behind the loading view.
            Log.Warning("Interstitial requested before the ad services started");
            OnInterstitialFailed?.Invoke();
            return;
        }
        interstitialShowing = placementType;
        if (!interstitialAds.TryGetValue(placementType, out var ad))
        {
            Log.Info("Requesting a new interstitial load");
            interstitialRequested.Set();
            CreateAndLoad(placementType);
        }
        else if (ad.IsLoaded())
        {
            Log.Info("Showing interstitial");
            Show(ad);
        }
        else
        {
            Log.Info("Waiting for interstitial preload");
            interstitialRequested.Set();
        }
    }

    public void Tick()
    {
        if (!inited) return;
        if (interstitialOpened.TakeIfSet()) GameUtils.PauseGame();
        if (interstitialClosed.TakeIfSet())
        {
            Log.Info("Interstitial Closed");
            OnInterstitialClosed?.Invoke();
            DestroyShowing();
            GameUtils.ResumeGame();
        }
        if (interstitialFailed.TakeIfSet())
        {
            Log.Info("Interstitial Failed");
            OnInterstitialFailed?.Invoke();
            DestroyShowing();
            GameUtils.ResumeGame();
        }
        if (interstitialShowing != AdPlacementType.None && interstitialRequested.IsSet
            && interstitialAds.TryGetValue(interstitialShowing, out var ad) && ad.IsLoaded())
        {
            Log.Info("Interstitial Show");
            Show(ad);
            interstitialRequested.Clear();
        }
    }

    private void CreateAndLoad(AdPlacementType placementType)
    {
        Log.Info("Loading {0} interstitial", placementType);
        var ad = MobileAds.Sdk.CreateInterstitialAd(AdMob.GetPlacementId(placementType));
        ad.OnAdFailedToLoad += HandleAdFailedToLoad;
        interstitialAds[placementType] = ad;
        ad.LoadAd(adRequester.GetBuilderWithTestIds());
    }

    private void Show(IInterstitialAd ad)
    {
        // Detaching first keeps a repeated show of the same object from doubling its notifications.
        ad.OnAdOpening -= HandleAdOpening;
        ad.OnAdClosed -= HandleAdClosed;
        ad.OnAdOpening += HandleAdOpening;
        ad.OnAdClosed += HandleAdClosed;
        ad.Show();
    }

    private void DestroyShowing()
    {
        if (!interstitialAds.Remove(interstitialShowing, out var ad)) return;
        Log.Info("Destroying interstitial showing");
        ad.Destroy();
        interstitialShowing = AdPlacementType.None;
    }

    private void HandleAdOpening(object? sender, EventArgs e)
    {
        // The pause itself waits for the tick: audio and the clock belong to the main thread.
        interstitialOpened.Set();
        Log.Info("OnInterstitialOpening");
        interstitialRequested.Clear();
    }

    private void HandleAdClosed(object? sender, EventArgs e)
    {
        Log.Info("OnInterstitialClosed");
        interstitialClosed.Set();
    }

    private void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        interstitialRequested.Clear();
        Log.Error("Interstitial failed to load: {0}", e.Message);
        interstitialFailed.Set();
    }
}
