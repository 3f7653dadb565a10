/*
 * Composes ExampleInstaller in a bare scene and checks that the framework's interfaces resolve to
 * its real services when a small inline installer supplies what a game would. The scene's audio
 * and asset loader are set before Compose, so they are in place when the services are built. A few
 * frames then run to show that nothing starts the ads SDK on its own.
 */
using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Resources;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Views;
using Kelvo.Installers;
using Orvane.Pexil;
using Tamsel.Data;
using Tests.Ads;
using Tests.Remote;
using Tests.Save;
using Tests.Scenes;
using Tests.Support;

namespace Tests.Composition;

public sealed class ExampleInstallerTests
{
    /// <summary>
    /// Bound by type through To&lt;Interval&gt;, so the container has to construct it, unlike the
    /// ready-made instances bound beside it.
    /// </summary>
    private sealed class Interval : IInterstitialIntervalSettings
    {
        public int InterstitialAdIntervalSecs => 90;
    }

    [Fact]
    public void The_example_composition_runs_the_five_framework_units_without_a_game()
    {
        using var adMob = new AdMobScope();
        using var data = new TempDataDirectory();
        var frames = new SceneFixture();
        var scene = frames.Scene;
        scene.Services.Set(new AudioSystem(new HeadlessAudioBackend()));
        scene.Services.Set<IDataAssetLoader>(new ResourceAssetLoader(new ResourceStore(ResourceStore.DefaultRoot)));
        var app = new Application(new ApplicationOptions(data.Path));

        // What a game unit would give the framework's services.
        var scenePart = new InlineInstaller(b =>
        {
            // The loopback address keeps a status request on this machine.
            b.Bind<ICoreServerSettings>().FromInstance(new SwitchableServerSettings { NetworkStatusInterval = 60, NetworkStatusUrl = "http://127.0.0.1:9/" });
            b.Bind<IInterstitialIntervalSettings>().To<Interval>();
            b.Bind<ICoreGameData>().FromInstance(new GameData());
            b.Bind<ErrorEvents>();
        });
        // Declared last among the using variables and so disposed first, while the data directory
        // and the ad scope still exist.
        using var container = CompositionRoot.Compose(scene,
            new ExampleInstaller(app, TestPlatform.Create(app, remoteSettings: new FakeRemoteSettings()), "com.example.app"), scenePart);

        Assert.IsType<SaveManager<CoreSettings>>(container.Resolve<ISaveManager<CoreSettings>>());
        Assert.IsType<ViewDisplayManager>(container.Resolve<IViewDisplayManager>());
        Assert.IsType<MultiplexingAnalyticsProvider>(container.Resolve<IAnalyticsProvider>());
        Assert.IsType<AdMobRewardedAdProvider>(container.Resolve<IRewardedAdProvider>());
        Assert.IsType<AdMobBannerAdProvider>(container.Resolve<IBannerAdProvider>());
        Assert.NotNull(container.Resolve<PushNotification>());
        // Neither installer binds CoreServices, and TryResolve answers that with null. With no one
        // to run the start-up, the ads journal checked below has to stay empty.
        Assert.Null(container.TryResolve<CoreServices>());
        frames.Run(3);
        Assert.Empty(adMob.Sdk.Journal);
    }
}
