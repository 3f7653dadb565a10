/*
 * Runs the banner position controller with the real AdMob provider over a scripted SDK and checks
 * that banner and top bar move together. The controller applies the server's show-banner setting
 * on Init and again on every settings notification: showing creates a banner and lowers the bar by
 * its height, hiding destroys it and raises the bar. Results are read from the bar's moves, the
 * SDK's banners and the captured log, all fresh for each test.
 */
using Engine.Logging;
using Kelvo.Core.Config;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;

namespace Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private const string BannerUnit = "ca-app-pub-1111111111111111/0000000001";

    private readonly LogCapture log = new();
    private readonly AdMobScope adMob = new(PlatformType.Android);
    private readonly SwitchableServerSettings settings = new();
    private readonly RecordingBannerPositionView bar = new();
    private readonly AdMobBannerAdProvider provider;
    private readonly BannerPositionController controller;

    public BannerTests()
    {
        provider = new AdMobBannerAdProvider(new AdRequestProvider(new DebugConfig { TestDeviceIds = ["device-1"] }));
        controller = new BannerPositionController(bar, settings, provider);
    }

    public void Dispose()
    {
        adMob.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Off_at_start_no_banner_is_made_and_the_bar_stays_then_settings_arriving_later_show_it_live()
    {
        controller.Init();

        Assert.Equal(1, log.Count("hiding banner"));
        Assert.Empty(adMob.Sdk.Banners);
        // The bar is raised even though no banner ever lowered it.
        Assert.Equal(["Raise"], bar.Moves);
        // Nothing to remove: the provider says nothing.
        Assert.Equal(0, log.Count("Destroying banner ad"));

        // Set before the settings arrive, because the height is read when the banner is shown. The
        // bar receives it negated, as -150.7.
        adMob.Sdk.BannerHeight = 150.7f;
        settings.Arrive(showBannerAds: true);

        Assert.Equal(1, log.Count("showing banner"));
        var banner = Assert.Single(adMob.Sdk.Banners);
        // As the first journal entry, this also shows that hiding at the start asked nothing of
        // the SDK.
        Assert.Equal($"CreateBannerView({BannerUnit},SmartBanner,Top)", adMob.Sdk.Journal[0]);
        Assert.Equal(["device-1"], Assert.Single(banner.Requests).TestDevices);
        Assert.Equal(["Raise", "Lower(-150.7)"], bar.Moves);
        Assert.True(controller.IsBannerShowing);

        settings.Arrive(showBannerAds: false);
        Assert.True(banner.Destroyed);
        // Once the banner is destroyed, the provider must report no height instead of the last
        // one, 150.7.
        Assert.Equal(0f, provider.BannerHeight);
        Assert.Equal(["Raise", "Lower(-150.7)", "Raise"], bar.Moves);
    }

    [Fact]
    public void Every_notification_applies_the_rule_again_but_a_second_show_makes_no_second_banner()
    {
        settings.ShowBannerAds = true;
        controller.Init();
        settings.Arrive(showBannerAds: true);

        Assert.Single(adMob.Sdk.Banners);
        Assert.Equal(2, log.Count("showing banner"));
        Assert.Equal(1, log.Count("Init banner ad"));
        // The bar is told to lower on both notifications, to the same -100 and not to a sum, so
        // repeating the call is harmless to the layout.
        Assert.Equal(["Lower(-100)", "Lower(-100)"], bar.Moves);
    }

    [Fact]
    public void Toggling_twice_returns_to_the_starting_state()
    {
        controller.Init();
        controller.ToggleBanner();
        Assert.True(controller.IsBannerShowing);
        controller.ToggleBanner();

        Assert.False(controller.IsBannerShowing);
        Assert.True(Assert.Single(adMob.Sdk.Banners).Destroyed);
        Assert.Equal(["Raise", "Lower(-100)", "Raise"], bar.Moves);
    }

    [Fact]
    public void Disposing_the_provider_destroys_its_banner()
    {
        // The provider is used without the controller here, so the bar plays no part and Dispose
        // alone must destroy the banner.
        provider.Init();
        provider.Dispose();

        Assert.True(Assert.Single(adMob.Sdk.Banners).Destroyed);
        Assert.Equal(0f, provider.BannerHeight);
        Assert.Equal(1, log.Count("Disposing of AdMobBannerAdProvider"));
    }

    [Fact]
    public void The_stand_in_banner_only_logs_and_reports_a_fixed_height()
    {
        var editor = new EditorBannerAdProvider();
        // A second controller on the same bar and settings; the one from the constructor is never
        // initialised in this test, and the moves below come from this one alone.
        var stand = new BannerPositionController(bar, settings, editor);
        settings.ShowBannerAds = true;
        stand.Init();
        settings.Arrive(showBannerAds: false);

        Assert.Equal(["Lower(-100)", "Raise"], bar.Moves);
        Assert.True(log.Has(LogLevel.Info, "Banner initialized"));
        Assert.True(log.Has(LogLevel.Info, "RemoveBannerAd"));
        Assert.Empty(adMob.Sdk.Banners);
    }
}
