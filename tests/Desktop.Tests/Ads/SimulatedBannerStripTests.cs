/*
 * Follows the banner strip on the simulated ad screen through a banner's life: created, filled,
 * then hidden or destroyed, and also never filled. The constructor builds a network, takes the
 * strip from the screen made for it, and attaches the driver that moves the network's clock with
 * each frame. Tests change the banner through the network and run frames before looking at the
 * strip. Those that need other settings build a second network, screen and driver in the same
 * scene.
 */
using Desktop.Ads;
using Kelvo.Core.Util.Ads.Sdk;
using Tests.Scenes;

namespace Tests.Ads;

public sealed class SimulatedBannerStripTests
{
    private readonly SceneFixture fixture = new();
    private readonly SimulatedAdNetwork network;
    private readonly SimulatedBannerStrip strip;

    public SimulatedBannerStripTests()
    {
        network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, BannerHeightPixels = 150.7f });
        // The strip comes as a component of the screen's own object, so it needs no separate
        // set-up.
        strip = SimulatedAdScreen.Create(fixture.Scene, network).GetComponent<SimulatedBannerStrip>()!;
        SimulatedAdClockDriver.Attach(fixture.Scene, network);
    }

    private void RunUntil(Func<bool> condition)
    {
        // Limited to 600 frames, after which the assertion reports the failure in place of an
        // endless loop.
        for (var i = 0; i < 600 && !condition(); i++) fixture.Run();
        Assert.True(condition(), "the banner did not change");
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void The_strip_shows_the_banner_once_filled_at_its_pixel_height_until_it_is_removed(string removal)
    {
        fixture.Run();
        Assert.False(strip.IsShown);

        var banner = network.CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top);
        // A banner that exists but has not been loaded must not bring up the strip.
        fixture.Run();
        Assert.False(strip.IsShown);
        banner.LoadAd(new AdRequest.Builder().Build());
        RunUntil(() => strip.IsShown);
        // The default window is the canvas's reference size, where a pixel is a canvas unit.
        Assert.Equal(150.7f, strip.Height, 3);

        if (removal == "hide") banner.Hide();
        else banner.Destroy();
        // The strip needs a frame to notice that the banner has gone.
        fixture.Run();

        Assert.False(strip.IsShown);
    }

    [Fact]
    public void A_banner_as_tall_as_a_new_rectangle_still_spans_the_screen_width_exactly()
    {
        // A new rectangle is already 100 high, so setting this height changes nothing. The width
        // has to be stretched all the same.
        var hundred = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, BannerHeightPixels = 100f });
        var screen = SimulatedAdScreen.Create(fixture.Scene, hundred);
        // The constructor's driver moves only its own network's clock, so this network would never
        // answer without one of its own.
        SimulatedAdClockDriver.Attach(fixture.Scene, hundred);
        var hundredStrip = screen.GetComponent<SimulatedBannerStrip>()!;
        hundred.CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top).LoadAd(new AdRequest.Builder().Build());
        RunUntil(() => hundredStrip.IsShown);

        screen.GetComponent<Engine.UI.Canvas>()!.UpdateLayout();
        var rect = screen.Transform.Find("Banner")!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        // 540 is the full width of the default window, and 100 the height from the settings.
        Assert.Equal(new System.Numerics.Vector2(540f, 100f), rect.Size);
    }

    [Fact]
    public void Without_fill_no_strip_is_shown()
    {
        // A delay of zero still takes a step of the clock, so the answer comes while frames run
        // and not inside LoadAd.
        var empty = new SimulatedAdNetwork(new SimulatedAdNetworkSettings { LoadDelaySeconds = 0, Fill = false });
        var emptyStrip = SimulatedAdScreen.Create(fixture.Scene, empty).GetComponent<SimulatedBannerStrip>()!;
        SimulatedAdClockDriver.Attach(fixture.Scene, empty);
        var banner = (SimulatedBannerView)empty.CreateBannerView("unit-b", AdSize.SmartBanner, AdPosition.Top);
        string? answered = null;
        banner.OnAdFailedToLoad += (_, e) => answered = e.Message;

        banner.LoadAd(new AdRequest.Builder().Build());
        // The network has answered "no fill" before the strip is looked at.
        for (var frame = 0; frame < 60 && answered is null; frame++) fixture.Run();
        // One more frame gives the strip the chance to react to the answer, so its staying hidden
        // means something.
        fixture.Run();

        Assert.Equal("No fill", answered);
        Assert.False(emptyStrip.IsShown);
        Assert.False(banner.IsVisible);
        // The unfilled banner is still the network's current one, so the strip is hidden because
        // the banner is not visible, not because there is none.
        Assert.Same(banner, empty.Banner);
    }
}
