using Engine.Logging;
using Kelvo.Core.Analytics;
using Kelvo.Core.Session;
using Kelvo.Core.Util.Network;
using Kelvo.Core.Views;

namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>
/// Plays an interstitial behind the ad loading view when the network is available, sends its analytics,
/// restarts the interval and calls the caller back exactly once per attempt: on closing, on failure, or when
/// the player gives up by closing the loading view. A provider notification that arrives after the attempt
/// has ended (an ad that finished loading after the player closed the loading view) calls no one back.
/// </summary>
public sealed class PlayInterstitialVideoCommand : IPlayInterstitialVideoCommand
{
    public const float CloseLoadingViewDelay = 10.0f;

    private readonly NetworkStatus network;
    private readonly IAdLoadingView adLoading;
    private readonly IAnalyticsProvider analytics;
    private readonly IInterstitialAdProvider adProvider;
    private readonly IPlayerSessionData sessionData;
    private readonly ITimeProvider timeProvider;
    private AdPlacementType activePlacement = AdPlacementType.None;
    private Action? closedCallback;
    private Action? failedCallback;

    public PlayInterstitialVideoCommand(NetworkStatus network, IAdLoadingView adLoading, IAnalyticsProvider analytics,
        IInterstitialAdProvider adProvider, IPlayerSessionData sessionData, ITimeProvider timeProvider)
    {
        this.network = network;
        this.adLoading = adLoading;
        this.analytics = analytics;
        this.adProvider = adProvider;
        this.sessionData = sessionData;
        this.timeProvider = timeProvider;
    }

    public bool IsInterstitialShowing { get; private set; }

    public void Invoke(AdPlacementType placementType, Action? callback) => Invoke(placementType, callback, callback);

    public void Invoke(AdPlacementType placementType, Action? closedCallback, Action? failedCallback)
    {
        if (!network.Available)
        {
            Log.Info("Network not available. No interstitial will play");
            sessionData.LastInterstitialTime = timeProvider.Now;
            HandlerSteps.Run(() => failedCallback?.Invoke());
            return;
        }
        activePlacement = placementType;
        // Detaching first keeps each handler attached once however often the command runs.
        adProvider.OnInterstitialClosed -= OnInterstitialClosed;
        adProvider.OnInterstitialFailed -= OnInterstitialFailed;
        adProvider.OnInterstitialClosed += OnInterstitialClosed;
        adProvider.OnInterstitialFailed += OnInterstitialFailed;
        IsInterstitialShowing = true;
        analytics.SendPlayVideoEvent(placementType);
        this.closedCallback = closedCallback;
        this.failedCallback = failedCallback;
        adLoading.OnClose -= OnLoadingViewClosed;
        adLoading.OnClose += OnLoadingViewClosed;
        adLoading.Show(CloseLoadingViewDelay);
        adProvider.ShowInterstitial(placementType);
    }

    private void OnInterstitialClosed()
    {
        if (!IsInterstitialShowing)
        {
            // The player already gave up on this ad; it was still shown, so the interval starts again.
            Log.Info("Late interstitial closed; its attempt has already ended");
            sessionData.LastInterstitialTime = timeProvider.Now;
            return;
        }
        HandlerSteps.Run(() =>
        {
            Log.Info("OnAdClosed");
            closedCallback?.Invoke();
        }, () =>
        {
            sessionData.LastInterstitialTime = timeProvider.Now;
            adProvider.OnInterstitialClosed -= OnInterstitialClosed;
            ClearState();
        });
    }

    private void OnInterstitialFailed()
    {
        if (!IsInterstitialShowing)
        {
            Log.Info("Late interstitial failure; its attempt has already ended");
            return;
        }
        HandlerSteps.Run(() =>
        {
            Log.Info("OnInterstitialFailed");
            analytics.SendInterstitialFailedEvent(activePlacement.ToString());
            failedCallback?.Invoke();
        }, () =>
        {
            sessionData.LastInterstitialTime = timeProvider.Now;
            adProvider.OnInterstitialFailed -= OnInterstitialFailed;
            ClearState();
        });
    }

    private void OnLoadingViewClosed()
    {
        ClearState();
        HandlerSteps.Run(() => failedCallback?.Invoke());
    }

    private void ClearState()
    {
        adLoading.OnClose -= OnLoadingViewClosed;
        adLoading.Hide();
        activePlacement = AdPlacementType.None;
        IsInterstitialShowing = false;
    }
}
