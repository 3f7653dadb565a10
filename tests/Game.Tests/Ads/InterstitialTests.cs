/*
 * Follows an interstitial from request to callback, using InterstitialRig and its scripted SDK.
 * Play invokes the command, the test sets Loaded or raises an SDK event on rig.Ad, and
 * Provider.Tick carries that on to the command. The shared journal shows the order of analytics,
 * loading view, SDK calls and callback. The tests cover completion, failure, no network,
 * preloading, an early close of the loading view, a throwing callback and a provider that was not
 * started.
 */
using Engine.Logging;
using Kelvo.Core.Util.Ads;

namespace Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// The journal of a normal start, used as the prefix of the expected lists. The play event is
    /// sent and the loading view shown before the SDK is asked for an ad.
    /// </summary>
    private static readonly string[] Started =
    [
        "a:SendPlayVideoEvent(DefaultInterstitial)", "Loading.Show(10)",
        $"CreateInterstitialAd({InterstitialRig.InterstitialUnit})", $"Interstitial({InterstitialRig.InterstitialUnit}).LoadAd",
    ];

    [Fact]
    public void A_completed_interstitial_is_shown_once_loaded_pauses_the_game_and_ends_with_one_callback()
    {
        using var rig = new InterstitialRig();

        rig.Play();
        Assert.Equal(Started, rig.Journal);
        Assert.True(rig.Command.IsInterstitialShowing);
        // A tick while the ad is still loading must add nothing, so the journal stays at four
        // entries.
        rig.Provider.Tick();
        Assert.Equal(Started.Length, rig.Journal.Count);

        rig.Ad.Loaded = true;
        rig.Provider.Tick();
        // An event raised on another thread takes effect only at the next tick, which is why the
        // game is not yet paused on the following line and is paused after Tick.
        rig.Ad.RaiseOpening(onOtherThread: true);
        Assert.False(rig.Ads.Paused);
        rig.Provider.Tick();
        Assert.True(rig.Ads.Paused);
        rig.Ad.RaiseClosed(onOtherThread: true);
        rig.Provider.Tick();

        // The order matters here: the callback runs before the loading view is hidden, and the SDK
        // object is destroyed last.
        Assert.Equal([.. Started, $"Interstitial({InterstitialRig.InterstitialUnit}).Show", "done", "Loading.Hide",
            $"Interstitial({InterstitialRig.InterstitialUnit}).Destroy"], rig.Journal);
        Assert.Equal(["Requesting a new interstitial load", "Loading DefaultInterstitial interstitial", "Interstitial Show",
            "OnInterstitialOpening", "OnInterstitialClosed", "Interstitial Closed", "OnAdClosed", "Destroying interstitial showing"],
            rig.Log.Lines(LogLevel.Info).Where(m => m != "HideCloseButton" && !m.StartsWith("Network ", StringComparison.Ordinal)));
        Assert.False(rig.Ads.Paused);
        Assert.False(rig.Command.IsInterstitialShowing);
        // The rig moved the clock on after creating the session, so equality means that this play
        // wrote the time.
        Assert.Equal(rig.Time.Now, rig.Session.LastInterstitialTime);
        Assert.Equal(0, rig.Loading.CloseSubscribers);
        Assert.Equal(["device-1"], rig.Ad.Requests.Single().TestDevices);
    }

    [Fact]
    public void A_load_failure_is_reported_once_and_the_next_request_loads_a_fresh_ad()
    {
        using var rig = new InterstitialRig();

        rig.Play();
        // Kept in a variable because rig.Ad returns the latest ad, which is a different object
        // after the second Play.
        var failed = rig.Ad;
        failed.RaiseFailedToLoad("no fill", onOtherThread: true);
        rig.Provider.Tick();
        // The second tick shows that the failure is used up: a repeat would add another failed
        // event and another callback to the journal.
        rig.Provider.Tick();

        Assert.Equal([.. Started, "a:SendInterstitialFailedEvent(DefaultInterstitial)", "done", "Loading.Hide",
            $"Interstitial({InterstitialRig.InterstitialUnit}).Destroy"], rig.Journal);
        // A failure also restarts the interval, as the time check below shows.
        Assert.Equal(["Interstitial failed to load: no fill"], rig.Log.Lines(LogLevel.Error));
        Assert.Equal(rig.Time.Now, rig.Session.LastInterstitialTime);
        Assert.True(failed.Destroyed);
        Assert.False(rig.Ads.Paused);

        rig.Play();
        Assert.Equal(2, rig.Ads.Sdk.Interstitials.Count);
        Assert.False(rig.Ad.Destroyed);
    }

    [Theory]
    [InlineData(true, "closed")]
    [InlineData(false, "failed")]
    public void Closing_and_failure_reach_their_own_callbacks(bool closes, string expected)
    {
        using var rig = new InterstitialRig();
        var calls = new List<string>();

        // Passes a separate failure callback. Play gives just one callback, and the failure test
        // above shows that it is then called for a failure too.
        rig.Command.Invoke(AdPlacementType.DefaultInterstitial, () => calls.Add("closed"), () => calls.Add("failed"));
        rig.Ad.Loaded = true;
        // The ad is shown first in both cases, so the failure here arrives after loading and not
        // instead of it.
        rig.Provider.Tick();
        if (closes) rig.Ad.RaiseClosed();
        else rig.Ad.RaiseFailedToLoad("gone");
        rig.Provider.Tick();

        Assert.Equal([expected], calls);
    }

    [Fact]
    public void Without_network_no_ad_is_tried_the_interval_restarts_and_the_caller_goes_on_at_once()
    {
        using var rig = new InterstitialRig(networkAvailable: false);

        rig.Play();

        // The callback is the sole entry, so neither the play event nor the loading view comes
        // before the network check.
        Assert.Equal(["done"], rig.Journal);
        Assert.Equal(["Network not available. No interstitial will play"], rig.Log.Lines(LogLevel.Info));
        // The interval restarts even though no ad was tried.
        Assert.Equal(rig.Time.Now, rig.Session.LastInterstitialTime);
        Assert.False(rig.Command.IsInterstitialShowing);
    }

    [Fact]
    public void A_request_while_a_preload_is_under_way_waits_for_it()
    {
        using var rig = new InterstitialRig();

        rig.Provider.PreloadInterstitial(AdPlacementType.DefaultInterstitial);
        rig.Provider.PreloadInterstitial(AdPlacementType.DefaultInterstitial);
        rig.Play();
        rig.Ad.Loaded = true;
        rig.Provider.Tick();

        // Two preloads and one play share a single SDK ad; a second load would make this fail.
        Assert.Single(rig.Ads.Sdk.Interstitials);
        Assert.Contains("Waiting for interstitial preload", rig.Log.Lines(LogLevel.Info));
        Assert.Equal($"Interstitial({InterstitialRig.InterstitialUnit}).Show", rig.Journal[^1]);
    }

    [Fact]
    public void A_preloaded_interstitial_is_shown_at_once()
    {
        using var rig = new InterstitialRig();

        rig.Provider.PreloadInterstitial(AdPlacementType.DefaultInterstitial);
        rig.Ad.Loaded = true;
        // No tick is run in this test, so Play itself has to notice that the ad is loaded and show
        // it.
        rig.Play();

        Assert.Contains("Showing interstitial", rig.Log.Lines(LogLevel.Info));
        Assert.Equal($"Interstitial({InterstitialRig.InterstitialUnit}).Show", rig.Journal[^1]);
    }

    [Fact]
    public void Closing_the_loading_view_ends_the_attempt_and_a_late_ad_calls_no_one_back()
    {
        using var rig = new InterstitialRig();
        // Remembered to show that closing the loading view does not restart the interval, unlike a
        // failure or a missing network.
        var before = rig.Session.LastInterstitialTime;
        var calls = 0;

        rig.Play(() => calls++);
        rig.Loading.Close();
        // Closing the view releases the caller at once, without waiting for the SDK.
        Assert.Equal(1, calls);
        Assert.False(rig.Command.IsInterstitialShowing);
        Assert.Equal(before, rig.Session.LastInterstitialTime);
        Assert.DoesNotContain(rig.Journal, e => e.Contains("SendInterstitialFailedEvent", StringComparison.Ordinal));
        Assert.Equal(0, rig.Loading.CloseSubscribers);

        // The ad network fills the request later: it is still shown, but the level has already gone on.
        rig.Time.Advance(30);
        rig.Ad.Loaded = true;
        rig.Provider.Tick();
        rig.Ad.RaiseOpening();
        rig.Ad.RaiseClosed();
        // Opening and closing are both waiting when this one tick runs, and it must deal with
        // both: the game ends up unpaused and the ad destroyed.
        rig.Provider.Tick();

        Assert.Equal(1, calls);
        // The clock moved by 30 since the view was closed, so this match shows that the late ad
        // restarted the interval by itself.
        Assert.Equal(rig.Time.Now, rig.Session.LastInterstitialTime);
        Assert.True(rig.Ad.Destroyed);
        Assert.False(rig.Ads.Paused);
    }

    [Fact]
    public void A_late_failure_after_the_loading_view_was_closed_calls_no_one_back()
    {
        using var rig = new InterstitialRig();
        var calls = 0;

        rig.Play(() => calls++);
        rig.Loading.Close();
        rig.Ad.RaiseFailedToLoad("timeout");
        rig.Provider.Tick();

        // The one call came from closing the view. The late failure adds neither a callback nor a
        // failed event, but the ad is still destroyed.
        Assert.Equal(1, calls);
        Assert.DoesNotContain(rig.Journal, e => e.Contains("SendInterstitialFailedEvent", StringComparison.Ordinal));
        Assert.True(rig.Ad.Destroyed);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_interval_still_restarts()
    {
        using var rig = new InterstitialRig();

        // The callback normally runs before the loading view is hidden, so an exception let
        // through would skip that step. The checks below make sure that the clean-up still
        // happens.
        rig.Play(() => throw new InvalidOperationException("caller broke"));
        rig.Ad.Loaded = true;
        rig.Provider.Tick();
        rig.Ad.RaiseClosed();
        rig.Provider.Tick();

        Assert.Contains(rig.Log.Messages, m => m.Level == LogLevel.Exception && m.Condition.Contains("caller broke"));
        Assert.Equal(rig.Time.Now, rig.Session.LastInterstitialTime);
        Assert.False(rig.Command.IsInterstitialShowing);
        Assert.False(rig.Loading.Shown);
    }

    [Fact]
    public void A_request_before_the_provider_started_fails_at_once()
    {
        using var rig = new InterstitialRig(init: false);

        rig.Play();

        // The whole failure takes place inside Play, with no tick and no CreateInterstitialAd
        // entry, because the provider has no started SDK to ask.
        Assert.Equal(["a:SendPlayVideoEvent(DefaultInterstitial)", "Loading.Show(10)",
            "a:SendInterstitialFailedEvent(DefaultInterstitial)", "done", "Loading.Hide"], rig.Journal);
        Assert.False(rig.Ads.Paused);
    }
}
