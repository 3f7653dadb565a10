using System.Collections.Concurrent;
using Desktop.Ads;
using Kelvo.Core.Util.Ads.Sdk;

namespace Tests.Ads;

public class SimulatedAdNetworkTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    private readonly BlockingCollection<(string Event, int Thread)> events = new();

    private static SimulatedAdNetwork Network(bool fill, double showSeconds = 0) => new(new SimulatedAdNetworkSettings
    {
        LoadDelaySeconds = 0.01,
        Fill = fill,
        ShowSeconds = showSeconds,
        NoFillMessage = "empty",
        BannerHeightPixels = 150.7f,
    });

    private void Record(string name) => events.Add((name, Environment.CurrentManagedThreadId));

    private string[] Take(int count) =>
        Enumerable.Range(0, count).Select(_ => events.TryTake(out var e, TimeSpan.FromSeconds(5)) ? e.Event : "(timeout)").ToArray();

    private void Watch(IRewardBasedVideoAd ad)
    {
        ad.OnAdLoaded += (_, _) => Record("loaded");
        ad.OnAdFailedToLoad += (_, e) => Record($"failed {e.Message}");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdRewarded += (_, r) => Record($"rewarded {r.Type} {r.Amount}");
        ad.OnAdClosed += (_, _) => Record("closed");
    }

    [Fact]
    public void A_filled_rewarded_video_loads_then_opens_rewards_and_closes_from_another_thread()
    {
        var ad = Network(fill: true).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        Assert.Equal(["loaded"], Take(1));
        Assert.True(ad.IsLoaded());
        ad.Show();

        Assert.Equal(["opening", "rewarded coins 1", "closed"], Take(3));
        Assert.False(ad.IsLoaded());
        Assert.All(events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void Without_fill_a_load_fails_with_the_configured_message_and_can_be_tried_again()
    {
        var ad = Network(fill: false).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        Assert.Equal(["failed empty"], Take(1));
        ad.LoadAd(Request, "unit");
        Assert.Equal(["failed empty"], Take(1));

        Assert.False(ad.IsLoaded());
        ad.Show();
        Assert.False(events.TryTake(out _, 200));
    }

    [Fact]
    public void A_second_load_while_one_is_under_way_is_answered_once()
    {
        var ad = Network(fill: true).RewardBasedVideoAd;
        Watch(ad);

        ad.LoadAd(Request, "unit");
        ad.LoadAd(Request, "unit");

        Assert.Equal(["loaded"], Take(1));
        Assert.False(events.TryTake(out _, 200));
    }

    [Fact]
    public void An_interstitial_opens_and_closes_but_says_nothing_once_destroyed()
    {
        var network = Network(fill: true, showSeconds: 0.05);
        var ad = network.CreateInterstitialAd("unit-i");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdClosed += (_, _) => Record("closed");
        ad.LoadAd(Request);
        SpinUntil(ad.IsLoaded);

        ad.Show();
        Assert.Equal(["opening", "closed"], Take(2));

        var second = network.CreateInterstitialAd("unit-i");
        second.OnAdClosed += (_, _) => Record("second closed");
        second.LoadAd(Request);
        SpinUntil(second.IsLoaded);
        second.Show();
        second.Destroy();
        Assert.False(events.TryTake(out _, 300));
    }

    [Fact]
    public void A_banner_reports_its_height_at_once_and_shows_once_filled_until_hidden()
    {
        var banner = (SimulatedBannerView)Network(fill: true).CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top);

        Assert.Equal(150.7f, banner.GetHeightInPixels());
        Assert.False(banner.IsVisible);
        banner.LoadAd(Request);
        SpinUntil(() => banner.IsVisible);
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

        Assert.Throws<InvalidDataException>(() => new SimulatedAdNetwork(settings));
    }

    private static void SpinUntil(Func<bool> condition) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "the simulated network did not answer");
}
