/*
 * Tests the simulated ad network without a screen, so ads open and close on its clock alone. Each
 * test builds a network through the Network helper, attaches handlers that record event names,
 * then moves time on with Advance and compares the list. Loads take 0.01 seconds and shows take
 * none unless a test asks for it. No real waiting is involved, since nothing is delivered until
 * the clock is advanced.
 */
using Desktop.Ads;
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

public class SimulatedAdNetworkTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    /// <summary>
    /// The thread is kept beside each event so that a test can prove the handlers ran where the
    /// clock was advanced.
    /// </summary>
    private readonly List<(string Event, int Thread)> events = new();
    private SimulatedAdNetwork network = null!;

    /// <summary>
    /// Also stores the new network in the field that Advance uses, so it must be called before any
    /// time is moved on.
    /// </summary>
    private SimulatedAdNetwork Network(bool fill, double showSeconds = 0) => network = new(new SimulatedAdNetworkSettings
    {
        LoadDelaySeconds = 0.01,
        Fill = fill,
        ShowSeconds = showSeconds,
        NoFillMessage = "empty",
        BannerHeightPixels = 150.7f,
    });

    private void Record(string name) => events.Add((name, Environment.CurrentManagedThreadId));

    private string[] Events => events.Select(e => e.Event).ToArray();

    /// <summary>Moves the network's clock on, as frames of the game's unscaled time do.</summary>
    private void Advance(double seconds) => network.Clock.Advance(seconds);

    /// <summary>
    /// Handlers have to be attached before the load to catch its answer. Interstitials add their
    /// own, as they are not of this type.
    /// </summary>
    private void Watch(IRewardBasedVideoAd ad)
    {
        ad.OnAdLoaded += (_, _) => Record("loaded");
        ad.OnAdFailedToLoad += (_, e) => Record($"failed {e.Message}");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdRewarded += (_, r) => Record($"rewarded {r.Type} {r.Amount}");
        ad.OnAdClosed += (_, _) => Record("closed");
    }

    [Fact]
    public void A_filled_rewarded_video_loads_once_its_delay_has_passed_on_the_clock_then_opens_rewards_and_closes()
    {
        var ad = Network(fill: true).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        // 0.006 is short of the 0.01 delay; the second step brings the total to 0.012 and the
        // answer.
        Advance(0.006);
        Assert.Empty(events);
        Advance(0.006);
        Assert.Equal(["loaded"], Events);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Show itself raises nothing. The events wait for the next step of the clock, and with a
        // show time of zero a step of zero delivers all three.
        Assert.Equal(["loaded"], Events);
        Advance(0);
        Assert.Equal(["loaded", "opening", "rewarded coins 1", "closed"], Events);
        // A shown ad is used up and must be loaded again before the next show.
        Assert.False(ad.IsLoaded());
        // Given where the clock is advanced: the main thread of the game.
        Assert.All(events, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void Without_fill_a_load_fails_with_the_configured_message_and_can_be_tried_again()
    {
        var ad = Network(fill: false).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        Advance(0.01);
        ad.LoadAd(Request, "unit");
        Advance(0.01);
        Assert.Equal(["failed empty", "failed empty"], Events);

        Assert.False(ad.IsLoaded());
        // Showing an ad that never loaded must raise nothing, so the count stays at the two
        // failures.
        ad.Show();
        Advance(1);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_is_answered_once()
    {
        var ad = Network(fill: true).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        // The second request joins the one still pending. The clock's count of zero at the end
        // shows that no extra answer is left waiting.
        ad.LoadAd(Request, "unit");
        Advance(1);

        Assert.Equal(["loaded"], Events);
        Assert.Equal(0, network.Clock.Count);
    }

    [Fact]
    public void An_interstitial_opens_and_closes_after_its_show_time_but_says_nothing_once_destroyed()
    {
        var ad = Network(fill: true, showSeconds: 0.05).CreateInterstitialAd("unit-i");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdClosed += (_, _) => Record("closed");
        ad.LoadAd(Request);
        Advance(0.01);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // 0.03 is inside the show time of 0.05, so only the opening has come; the next step makes
        // 0.06 and closes the ad.
        Advance(0.03);
        Assert.Equal(["opening"], Events);
        Advance(0.03);
        Assert.Equal(["opening", "closed"], Events);

        var second = network.CreateInterstitialAd("unit-i");
        second.OnAdClosed += (_, _) => Record("second closed");
        second.LoadAd(Request);
        Advance(0.01);
        second.Show();
        // Destroying the ad before the clock moves must silence the closing that its show would
        // have led to.
        second.Destroy();
        Advance(1);
        Assert.Equal(["opening", "closed"], Events);
    }

    [Fact]
    public void A_banner_reports_its_height_at_once_and_shows_once_filled_until_hidden()
    {
        var banner = (SimulatedBannerView)Network(fill: true).CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top);

        // The height comes from the settings and is known before anything has been loaded.
        Assert.Equal(150.7f, banner.GetHeightInPixels());
        banner.LoadAd(Request);
        Assert.False(banner.IsVisible);
        Advance(0.01);
        Assert.True(banner.IsVisible);
        banner.Hide();

        Assert.False(banner.IsVisible);
        Assert.Equal(AdPosition.Top, banner.Position);
    }

    [Theory]
    [InlineData(-1, 3, 100)]
    [InlineData(double.NaN, 3, 100)]
    [InlineData(1, double.PositiveInfinity, 100)]
    [InlineData(1, 3, -5)]
    [InlineData(1, 1e9, 100)]
    public void Settings_with_impossible_times_or_heights_are_refused(double load, double show, float height)
    {
        var settings = new SimulatedAdNetworkSettings { LoadDelaySeconds = load, ShowSeconds = show, BannerHeightPixels = height };

        // The constructor does the checking. The rows hold a negative, an undefined and an endless
        // time, a negative height, and a show time that is finite but far too long.
        Assert.Throws<InvalidDataException>(() => new SimulatedAdNetwork(settings));
    }
}
