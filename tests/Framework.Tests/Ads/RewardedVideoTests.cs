/*
 * Exercises the rewarded-video path from a player's request to the callbacks, the pause state and
 * the recorded reward time. A test starts a request through the rig, raises SDK notifications by
 * hand, and then calls Tick on the provider, which is when those notifications take effect. The
 * outcome is read from one journal of calls in order, from the captured log, and from the command,
 * session and pause state. Raising a notification without a following Tick leaves the game as it
 * was, so the order of raise, tick and assert matters in each scenario.
 */
using Engine.Logging;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void A_video_watched_to_the_end_rewards_then_closes_and_resumes_the_game()
    {
        using var rig = new RewardedRig();

        rig.Play();
        Assert.True(rig.Ads.Paused);
        Assert.True(rig.Command.IsAdShowing);
        Assert.Equal(["a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", $"Rewarded.LoadAd({RewardedRig.RewardedUnit})"], rig.Journal);
        Assert.Equal(["device-1"], rig.Sdk.Requests.Single().TestDevices);

        // This tick has to come before the later notifications: it handles the load and so leads
        // to the show.
        rig.Sdk.RaiseLoaded(onOtherThread: true);
        rig.Provider.Tick();
        rig.Sdk.RaiseOpening(onOtherThread: true);
        rig.Sdk.RaiseRewarded("coins", onOtherThread: true);
        rig.Sdk.RaiseClosed(onOtherThread: true);
        // The SDK has already reported the close from its own thread, yet the game stays paused
        // until Tick hands the notification over.
        Assert.True(rig.Ads.Paused);
        rig.Provider.Tick();

        // One tick delivers the opening, the reward and the close, in that order. Loading.Hide
        // appears twice because the reward hides the loading view and the close hides it again;
        // the early-close test, which has no reward, sees it once.
        Assert.Equal([
            "a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", $"Rewarded.LoadAd({RewardedRig.RewardedUnit})",
            "Rewarded.Show", "a:SendRewardVideoEvent(coins)", "reward", "Loading.Hide", "closed", "Loading.Hide",
        ], rig.Journal);
        Assert.False(rig.Ads.Paused);
        Assert.False(rig.Command.IsAdShowing);
        Assert.Equal(rig.Time.Now, rig.Session.LastRewardedAdWatchedTime);
        Assert.Equal(["Requesting a new ad load", "Loading ad", "OnAdLoaded", "OnAdLoaded Show", "OnAdOpening",
            "OnAdRewardedInternal", "OnAdClosed", "OnAdClosed"], rig.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_video_closed_early_calls_only_the_closed_callback_and_records_no_reward()
    {
        using var rig = new RewardedRig();

        rig.PlayToScreen();
        // No reward is raised before the close, so the watched time must stay at its initial
        // DateTime.MinValue.
        rig.Sdk.RaiseClosed(onOtherThread: true);
        rig.Provider.Tick();

        Assert.Equal(["a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", $"Rewarded.LoadAd({RewardedRig.RewardedUnit})",
            "Rewarded.Show", "closed", "Loading.Hide"], rig.Journal);
        Assert.Equal(DateTime.MinValue, rig.Session.LastRewardedAdWatchedTime);
        Assert.False(rig.Ads.Paused);
    }

    [Fact]
    public void A_load_failure_hides_the_caller_view_shows_the_no_video_message_and_calls_no_callback()
    {
        using var rig = new RewardedRig();

        rig.Play();
        rig.Sdk.RaiseFailedToLoad("No fill", onOtherThread: true);
        Assert.True(rig.Ads.Paused);
        rig.Provider.Tick();

        // Neither "reward" nor "closed" may appear here: the caller learns of a failed load only
        // through its hidden view and the popup. The exact list also fixes the order, with the
        // analytics event first and the loading view hidden last.
        Assert.Equal([
            "a:SendPlayVideoEvent(DefaultRewarded)", "Loading.Show(1)", $"Rewarded.LoadAd({RewardedRig.RewardedUnit})",
            "a:SendRewardVideoFailedEvent(DefaultRewarded)", "Parent.Hide", "Popup(text of NO_VIDEO,no icon,ShowCloseButton)",
            "Loading.Hide",
        ], rig.Journal);
        Assert.Equal(["Ad failed to load"], rig.Log.Lines(LogLevel.Error));
        Assert.Contains("PlayRewardedVideoCommand:OnAdFailed", rig.Log.Lines(LogLevel.Info));
        Assert.False(rig.Ads.Paused);
        Assert.False(rig.Command.IsAdShowing);
        Assert.Equal(DateTime.MinValue, rig.Session.LastRewardedAdWatchedTime);
    }

    [Fact]
    public void A_second_request_while_a_load_is_pending_waits_for_it_instead_of_loading_again()
    {
        using var rig = new RewardedRig();

        rig.Play();
        // The load from the first call has not been answered yet, so this request must join it.
        // One LoadAd and one Show in the journal prove that two requests share a single video.
        rig.Play();
        rig.Sdk.RaiseLoaded(onOtherThread: true);
        rig.Provider.Tick();

        Assert.Single(rig.Journal, e => e.StartsWith("Rewarded.LoadAd", StringComparison.Ordinal));
        Assert.Single(rig.Journal, "Rewarded.Show");
        Assert.Contains("Waiting for preload", rig.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_failure_landing_while_a_show_is_decided_leaves_no_request_for_a_later_load_to_show()
    {
        using var rig = new RewardedRig();
        // Makes the failure arrive inside the provider's own IsLoaded call. The other thread is
        // joined before IsLoaded returns, so the failure has landed by the time the provider gets
        // its answer and decides what to do.
        rig.Sdk.WhenNextAskedIfLoaded = () => rig.Sdk.RaiseFailedToLoad("No fill", onOtherThread: true);

        rig.Play();
        rig.Provider.Tick();
        // Starts a later load that nobody asked to show. If the failed request had left its wish
        // to show behind, the next tick would play this video unasked.
        rig.Provider.PreloadPlacement(AdPlacementType.DefaultRewarded);
        rig.Sdk.RaiseLoaded(onOtherThread: true);
        rig.Provider.Tick();

        Assert.Contains("Popup(text of NO_VIDEO,no icon,ShowCloseButton)", rig.Journal);
        Assert.DoesNotContain("Rewarded.Show", rig.Journal);
        Assert.False(rig.Ads.Paused);
    }

    [Fact]
    public void Repeated_invokes_leave_each_handler_attached_once()
    {
        using var rig = new RewardedRig();
        var rewards = 0;
        var closings = 0;

        rig.Play(() => rewards++, () => closings++);
        // Both calls pass their own lambdas but count into the same variables, so a handler left
        // attached twice would give 2 instead of 1.
        rig.Play(() => rewards++, () => closings++);
        rig.Sdk.RaiseLoaded();
        rig.Provider.Tick();
        rig.Sdk.RaiseRewarded("coins");
        rig.Sdk.RaiseClosed();
        rig.Provider.Tick();

        Assert.Equal((1, 1), (rewards, closings));
        Assert.Single(rig.Journal, "a:SendRewardVideoEvent(coins)");
    }

    [Fact]
    public void A_preloaded_video_is_shown_at_once()
    {
        using var rig = new RewardedRig();

        rig.Provider.PreloadPlacement(AdPlacementType.DefaultRewarded);
        rig.Sdk.RaiseLoaded();
        rig.Provider.Tick();
        Assert.DoesNotContain("Rewarded.Show", rig.Journal);
        // No Tick follows, so the show must happen inside the request itself.
        rig.Play();

        // The dollar sign is a literal part of the expected log text. The absence of "Requesting a
        // new ad load" shows that the request used the preloaded video.
        Assert.Equal(["preloading ad $DefaultRewarded", "Loading ad", "OnAdLoaded", "Showing rewarded video"], rig.Log.Lines(LogLevel.Info));
        Assert.Equal("Rewarded.Show", rig.Journal[^1]);
    }

    [Fact]
    public void Each_tick_hands_over_at_most_one_notification_of_a_kind()
    {
        using var rig = new RewardedRig();
        var rewards = new List<string>();
        rig.Provider.OnAdRewarded += rewards.Add;

        // Two notifications of the same kind are queued before one tick, so the second must wait
        // for the next tick. Notifications of different kinds can share a tick, as the full
        // playthrough above shows.
        rig.Sdk.RaiseRewarded("first", onOtherThread: true);
        rig.Sdk.RaiseRewarded("second", onOtherThread: true);
        rig.Provider.Tick();
        Assert.Equal(["first"], rewards);
        rig.Provider.Tick();

        Assert.Equal(["first", "second"], rewards);
    }

    /// <summary>
    /// True makes the reward callback throw, false the closing callback.
    /// </summary>
    public static TheoryData<bool> ThrowingRewardOrClosing => new() { true, false };

    [Theory]
    [MemberData(nameof(ThrowingRewardOrClosing))]
    public void A_throwing_caller_callback_is_logged_and_the_state_is_still_cleared(bool rewardThrows)
    {
        using var rig = new RewardedRig();

        rig.Play(rewardThrows ? () => throw new InvalidOperationException("caller broke") : null,
            rewardThrows ? null : () => throw new InvalidOperationException("caller broke"));
        rig.Sdk.RaiseLoaded();
        rig.Provider.Tick();
        // With a throwing closing callback no reward is raised, so that case covers a close on its
        // own.
        if (rewardThrows) rig.Sdk.RaiseRewarded("coins");
        rig.Sdk.RaiseClosed();
        rig.Provider.Tick();

        Assert.Contains(rig.Log.Messages, m => m.Level == LogLevel.Exception && m.Condition.Contains("caller broke"));
        Assert.False(rig.Command.IsAdShowing);
        Assert.False(rig.Loading.Shown);
        Assert.False(rig.Ads.Paused);
    }

    [Fact]
    public void A_request_before_the_provider_started_fails_at_once_without_pausing()
    {
        using var rig = new RewardedRig(init: false);

        // No Tick is called afterwards: the failure has to be complete when the request returns.
        rig.Play();

        Assert.False(rig.Ads.Paused);
        Assert.False(rig.Command.IsAdShowing);
        Assert.Contains("Popup(text of NO_VIDEO,no icon,ShowCloseButton)", rig.Journal);
        // The prefix covers both LoadAd and Show, so the SDK's video must not have been touched at
        // all.
        Assert.DoesNotContain(rig.Journal, e => e.StartsWith("Rewarded.", StringComparison.Ordinal));
    }
}
