/*
 * Composes the ads installer in a bare scene and checks what the container then hands out.
 * Neighbours binds the services that the ads unit takes from elsewhere, mostly with fakes, while
 * the scene supplies the asset loader and the loading view. The single test resolves each ads
 * service, compares types, identity and order, and finally disposes the container to see the
 * banner go.
 */
using Engine.Composition;
using Engine.Resources;
using Kelvo.Core.Analytics;
using Kelvo.Core.Session;
using Kelvo.Core.SessionData;
using Kelvo.Core.Testing;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Network;
using Kelvo.Core.Views;
using Kelvo.Installers;
using Orvane.Pexil;
using Tests.Analytics;
using Tests.Scenes;
using Tests.Services;

namespace Tests.Ads;

public sealed class AdsInstallerTests
{
    private sealed class Interval : IInterstitialIntervalSettings
    {
        public int InterstitialAdIntervalSecs => 90;
    }

    /// <summary>What the core, UI and analytics units provide to the ads unit.</summary>
    private sealed class Neighbours(NetworkStatus network, List<string> journal) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            // One clock serves both the time binding and the session data, so the two cannot
            // disagree about the present.
            var time = new FakeTimeProvider();
            builder.Bind<ITimeProvider>().FromInstance(time);
            builder.Bind<IPlayerSessionData>().FromInstance(new PlayerSessionData(time));
            builder.Bind<ILocalizedTextProvider>().FromInstance(new KeyEchoTextProvider());
            builder.Bind<IPopupDialogView>().FromInstance(new RecordingPopup(journal));
            builder.Bind<IAnalyticsProvider>().FromInstance(new RecordingAnalyticsProvider("a", journal));
            builder.Bind<ITestSettings>().To<TestSettings>();
            builder.Bind<IInterstitialIntervalSettings>().To<Interval>();
            builder.Bind<NetworkStatus>().FromInstance(network);
        }
    }

    [Fact]
    public void The_ads_unit_wires_the_providers_commands_controller_loading_view_and_conditions()
    {
        // Declared first, so it is disposed last, after the container and the network have gone.
        using var ads = new AdMobScope();
        // With false the monitor is never started, so the test does not wait for a probe.
        using var network = new ReachableNetwork(available: false);
        var fixture = new SceneFixture();
        // Placed in the scene's services before composing, so that it is there when the ads unit
        // is wired.
        fixture.Scene.Services.Set<IDataAssetLoader>(new ResourceAssetLoader(new ResourceStore(ResourceStore.DefaultRoot)));
        // Created inactive on purpose: the container must still resolve to this very object, so
        // the lookup may not be limited to active ones.
        var loadingView = fixture.Scene.CreateObject("AdLoadingView", active: false).AddComponent<AdLoadingView>();

        using var container = CompositionRoot.Compose(fixture.Scene, new Neighbours(network.Status, new List<string>()), new AdsInstaller());

        Assert.IsType<AdMobRewardedAdProvider>(container.Resolve<IRewardedAdProvider>());
        Assert.IsType<AdMobInterstitialAdProvider>(container.Resolve<IInterstitialAdProvider>());
        var banner = Assert.IsType<AdMobBannerAdProvider>(container.Resolve<IBannerAdProvider>());
        // Makes the provider create its SDK banner, which the last assertion needs to find.
        banner.Init();
        Assert.IsType<PlayRewardedVideoCommand>(container.Resolve<IPlayRewardedVideoCommand>());
        Assert.IsType<PlayInterstitialVideoCommand>(container.Resolve<IPlayInterstitialVideoCommand>());
        Assert.IsType<InterstitialController>(container.Resolve<IInterstitialController>());
        Assert.Same(loadingView, container.Resolve<IAdLoadingView>());
        Assert.IsType<IntervalElapsed>(Assert.Single(container.ResolveAll<IInterstitialCondition>()));
        var tickedProviders = container.ResolveAll<ITickable>().Where(t => t is IRewardedAdProvider or IInterstitialAdProvider).ToList();
        // Checks order as well as presence: rewarded first, then interstitial, each the same
        // instance that its own interface resolves to. The cast to object gives the array a common
        // element type.
        Assert.Equal([container.Resolve<IRewardedAdProvider>(), (object)container.Resolve<IInterstitialAdProvider>()], tickedProviders);
        // Loads the shipped config separately, so the test device ids are compared with the asset
        // and not with a copied list.
        var shipped = new ResourceStore(ResourceStore.DefaultRoot).LoadAsset<Kelvo.Core.Config.DebugConfig>(AdsInstaller.DebugConfigPath)!;
        Assert.Equal(shipped.TestDeviceIds, container.Resolve<AdRequestProvider>().GetBuilderWithTestIds().TestDevices);

        // The container's end takes the banner down with it.
        container.Dispose();
        // The container is disposed by hand to make this check possible, and again by its using
        // declaration when the test ends, so Dispose has to accept a second call.
        Assert.True(Assert.Single(ads.Sdk.Banners).Destroyed);
    }
}
