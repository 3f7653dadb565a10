/*
 * Turns the rewarded ad provider's reward, failure and closing events into callbacks for the
 * latest caller. Invoke attaches the handlers, stores the callbacks and placement in fields, shows
 * the loading view and asks the provider for a video. The answer comes on a later frame, or inside
 * that same call when the provider fails at once. Each handler reports its result first, then
 * detaches itself and resets the shared state through ClearState.
 */
using Engine.Logging;
using Kelvo.Core.Analytics;
using Kelvo.Core.Session;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;

namespace Kelvo.Core.Util.Ads.Rewarded;

/// <summary>
/// Plays a rewarded video behind the ad loading view, sends the video's analytics, records when a reward was
/// last earned and calls the caller back; when no video can be shown it hides the caller's view and says so.
/// </summary>
public sealed class PlayRewardedVideoCommand : IPlayRewardedVideoCommand
{
    public const string NoVideoTextKey = "NO_VIDEO";

    private readonly ILocalizedTextProvider textProvider;
    private readonly IAdLoadingView adLoading;
    private readonly IAnalyticsProvider analytics;
    private readonly IPopupDialogView popup;
    private readonly IRewardedAdProvider adProvider;
    private readonly IPlayerSessionData sessionData;
    private readonly ITimeProvider timeProvider;
    private AdPlacementType activePlacement = AdPlacementType.None;
    private Action? rewardCallback;
    private Action? closedCallback;
    private IAbstractView? parentView;

    public PlayRewardedVideoCommand(ILocalizedTextProvider textProvider, IAdLoadingView adLoading, IAnalyticsProvider analytics,
        IPopupDialogView popup, IRewardedAdProvider adProvider, IPlayerSessionData sessionData, ITimeProvider timeProvider)
    {
        this.textProvider = textProvider;
        this.adLoading = adLoading;
        this.analytics = analytics;
        this.popup = popup;
        this.adProvider = adProvider;
        this.sessionData = sessionData;
        this.timeProvider = timeProvider;
    }

    public bool IsAdShowing { get; private set; }

    public void Invoke(AdPlacementType placementType, Action? rewardCallback, Action? closedCallback, IAbstractView? parentView)
    {
        activePlacement = placementType;
        // Detaching first keeps each handler attached once however often the command runs.
        adProvider.OnAdRewarded -= OnAdRewarded;
        adProvider.OnAdFailed -= OnAdFailed;
        adProvider.OnAdClosed -= OnAdClosed;
        adProvider.OnAdRewarded += OnAdRewarded;
        adProvider.OnAdFailed += OnAdFailed;
        adProvider.OnAdClosed += OnAdClosed;
        IsAdShowing = true;
        analytics.SendPlayVideoEvent(placementType);
        // Stored before the provider is asked, because ShowRewardedVideo can raise OnAdFailed
        // before it returns and the handlers read these fields.
        this.rewardCallback = rewardCallback;
        this.closedCallback = closedCallback;
        this.parentView = parentView;
        // Must come before the request: a failure raised inside ShowRewardedVideo hides the view,
        // and showing it afterwards would leave it up.
        adLoading.Show();
        adProvider.ShowRewardedVideo(placementType);
    }

    /// <summary>
    /// Detaches only the reward handler, so a closing that follows the reward still reaches
    /// closedCallback, although IsAdShowing is already false by then.
    /// </summary>
    private void OnAdRewarded(string rewardType) => HandlerSteps.Run(() =>
    {
        analytics.SendRewardVideoEvent(rewardType);
        sessionData.LastRewardedAdWatchedTime = timeProvider.Now;
        rewardCallback?.Invoke();
    }, () =>
    {
        adProvider.OnAdRewarded -= OnAdRewarded;
        ClearState();
    });

    private void OnAdFailed(string message) => HandlerSteps.Run(() =>
    {
        Log.Info("PlayRewardedVideoCommand:OnAdFailed");
        // Reads activePlacement before ClearState resets it; in the other order the reason sent
        // would be "None".
        analytics.SendRewardVideoFailedEvent(activePlacement.ToString());
        parentView?.Hide();
        popup.Display(textProvider.GetLocalString(NoVideoTextKey), null, PopupOptions.ShowCloseButton);
    }, () =>
    {
        adProvider.OnAdFailed -= OnAdFailed;
        ClearState();
    });

    private void OnAdClosed(string closed) => HandlerSteps.Run(() =>
    {
        Log.Info("OnAdClosed");
        closedCallback?.Invoke();
    }, () =>
    {
        adProvider.OnAdClosed -= OnAdClosed;
        ClearState();
    });

    /// <summary>
    /// Leaves the stored callbacks in place, since a closing may arrive after the reward and still
    /// needs closedCallback.
    /// </summary>
    private void ClearState()
    {
        adLoading.Hide();
        activePlacement = AdPlacementType.None;
        IsAdShowing = false;
    }
}
