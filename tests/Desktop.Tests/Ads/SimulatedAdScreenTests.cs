/*
 * Plays ads through the network and the screen together, as the game would, with a driver that
 * moves the network's clock on each frame. The constructor creates the screen and driver and stops
 * game time. Handlers put events into a queue; Take runs frames until enough have come and removes
 * them, while Quiet checks that none are left unread after a few more. The last test removes the
 * screen and shows that ads then complete by themselves.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Desktop.Ads;
using Engine.UI;
using Kelvo.Core.Util.Ads.Sdk;
using Kelvo.Core.Util.Locale;
using Tests.Scenes;

namespace Tests.Ads;

public sealed class SimulatedAdScreenTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    private readonly SceneFixture fixture = new();
    private readonly BlockingCollection<(string Event, int Thread)> events = new();
    private readonly SimulatedAdNetwork network = new(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, ShowSeconds = 2 });
    private readonly SimulatedAdScreen screen;

    public SimulatedAdScreenTests()
    {
        // Creating the screen also makes it the network's screen, which the last test undoes by
        // destroying it.
        screen = SimulatedAdScreen.Create(fixture.Scene, network, new SimulatedAdTexts(new TableTextProvider(Language.en)));
        SimulatedAdClockDriver.Attach(fixture.Scene, network);
        // The providers pause the game while an ad is on screen; the countdown must not depend on game time.
        fixture.Scene.Clock.TimeScale = 0f;
    }

    private void Record(string name) => events.Add((name, Environment.CurrentManagedThreadId));

    /// <summary>The next notifications, running frames (the network's clock) until they have come.</summary>
    private string[] Take(int count)
    {
        // Gives up after 600 frames. Events that never came are returned as "(none)", so the
        // comparison fails with a readable list.
        for (var i = 0; i < 600 && events.Count < count; i++) fixture.Run();
        return Enumerable.Range(0, count).Select(_ => events.TryTake(out var e) ? e.Event : "(none)").ToArray();
    }

    /// <summary>Nothing comes within the next few frames.</summary>
    private bool Quiet()
    {
        // An event left unread from earlier also makes this false, so expected ones must be taken
        // first.
        fixture.Run(9);
        return events.Count == 0;
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++) fixture.Run();
        // Checked again after the loop, which may have ended by running out of frames.
        Assert.True(condition(), "the simulated network did not answer");
    }

    private IRewardBasedVideoAd LoadedRewarded()
    {
        var ad = network.RewardBasedVideoAd;
        ad.OnAdLoaded += (_, _) => Record("loaded");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdRewarded += (_, r) => Record($"rewarded {r.Type}");
        ad.OnAdClosed += (_, _) => Record("closed");
        ad.LoadAd(Request, "unit-r");
        // Takes the loaded event out of the queue, so callers start with nothing unread.
        Assert.Equal(["loaded"], Take(1));
        return ad;
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_then_rewards_and_closes_when_the_player_closes_it()
    {
        var ad = LoadedRewarded();

        ad.Show();
        fixture.Run();
        Assert.Equal(["opening"], Take(1));
        Assert.Equal("Reward in 2", screen.CountdownText);
        Assert.False(screen.CloseButton.GameObject.ActiveInHierarchy);

        // The count is rounded up: with 1.5 of 2 seconds gone, 0.5 is left and shows as 1.
        fixture.RunSeconds(1.5f);
        Assert.Equal("Reward in 1", screen.CountdownText);
        Assert.True(Quiet());
        // Together with the frames run by Quiet this goes past two seconds, so the reward falls
        // due.
        fixture.RunSeconds(0.6f);

        Assert.Equal(["rewarded coins"], Take(1));
        Assert.True(screen.CloseButton.GameObject.ActiveInHierarchy);
        // The reward does not end the ad; it stays up until the button is pressed.
        Assert.True(Quiet());
        screen.CloseButton.Press();

        Assert.Equal(["closed"], Take(1));
        Assert.Null(screen.Current);
        Assert.All(events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown()
    {
        var ad = network.CreateInterstitialAd("unit-i");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdClosed += (_, _) => Record("closed");
        ad.LoadAd(Request);
        RunUntil(ad.IsLoaded);

        ad.Show();
        Assert.Equal(["opening"], Take(1));
        Assert.Equal("Close in 2", screen.CountdownText);
        // Pressing during the countdown must have no effect, even when the press is made from
        // code.
        screen.CloseButton.Press();
        Assert.True(Quiet());
        fixture.RunSeconds(2.1f);
        screen.CloseButton.Press();

        Assert.Equal(["closed"], Take(1));
    }

    [Fact]
    public void The_close_button_appears_in_the_top_right_corner_of_a_laid_out_window()
    {
        var canvas = screen.GetComponent<Canvas>()!;
        // The host lays the canvas out when it draws; the button is still hidden at that point.
        canvas.UpdateLayout();
        screen.Present(new SimulatedAdShow(SimulatedAdKind.Interstitial, "unit-i", 0.5, () => { }, () => { }));
        // Laid out once more with the ad showing and again after the button appears, so the
        // position read below is the final one.
        canvas.UpdateLayout();
        fixture.RunSeconds(0.6f);
        canvas.UpdateLayout();

        var close = screen.CloseButton.GetComponent<RectTransform>()!;
        // The point lies 60 pixels in from the top right corner of a 540 by 960 window, at 480 by
        // 900.
        Assert.True(close.ContainsScreenPoint(new Vector2(540f - 60f, 960f - 60f)), $"the close button is at {close.Transform.Position}");
        // The middle must miss the button, which rules out one that covers the whole window or was
        // left at the centre.
        Assert.False(close.ContainsScreenPoint(new Vector2(270f, 480f)));
    }

    [Fact]
    public void Without_a_screen_ads_play_unseen_for_the_show_time()
    {
        fixture.Scene.Destroy(screen.GameObject);
        // The destroyed screen leaves the network during the next frame, hence the run before the
        // check.
        fixture.Run();
        Assert.Null(network.Screen);
        var ad = LoadedRewarded();

        ad.Show();

        // No button is pressed here: without a screen the network closes the ad itself, once the
        // show time of two seconds has passed.
        Assert.Equal(["opening", "rewarded coins", "closed"], Take(3));
    }
}
