using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Config;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;
using Kelvo.Core.Views;
using Kelvo.Installers;
using Tamsel.Data;
using Tamsel.Game;
using Tamsel.Game.Settings;
using Tests.Ads;
using Tests.Analytics;
using Tests.Net;
using Tests.Push;
using Tests.Remote;
using Tests.Save;
using Tests.Scenes;
using Tests.Support;

namespace Tests.Composition;

/// <summary>
/// A headless scene composed from the framework's real units plus the part of the game unit that starts the
/// outside services (server settings, error events, progress save, game loader, core services). The ads SDK and
/// the analytics back end and the push client are scripted, the ad providers and the top bar only note what they are
/// asked; the connectivity probe asks a local server.
/// </summary>
public sealed class CoreServicesFixture : IDisposable
{
    // Answers the probe and the promotion document alike: an empty table of promotions.
    private readonly LocalHttpServer server = new(c => LocalHttpServer.Reply(c, 200, "{}"));
    private readonly LogCapture log = new();

    public CoreServicesFixture(RuntimePlatform platform = RuntimePlatform.Editor)
    {
        App = new Application(new ApplicationOptions(Data.Path) { Platform = platform });
    }

    public TempDataDirectory Data { get; } = new();
    public Application App { get; }
    public ScriptedAnalyticsSdk AnalyticsSdk { get; } = new();
    public ScriptedMobileAdsSdk AdsSdk { get; } = new();
    public SceneFixture Frames { get; private set; } = new();
    public Scene Scene => Frames.Scene;
    public Container? Container { get; private set; }

    /// <summary>Templates created by path, with the physics step count at which each was made.</summary>
    public List<(string Path, int Step)> CreatedTemplates { get; } = new();

    public PhysicsStepCounter Steps { get; private set; } = null!;

    public StepRecordingAdProviders.Rewarded Rewarded { get; private set; } = null!;

    public StepRecordingAdProviders.Interstitial Interstitial { get; private set; } = null!;

    public IEnumerable<string> Messages => log.Messages.Select(m => m.Condition);

    public int Count(string message) => Messages.Count(m => m == message);

    public SaveManager<CoreSettings> Settings => Container!.Resolve<SaveManager<CoreSettings>>();

    public string SettingsFile => Data.File("Kelvo.Core.Data.CoreSettings0.json");

    /// <summary>Writes the framework settings file as an earlier run would have left it.</summary>
    public void StoreSettings(CoreSettings settings) => new FileIO().SaveDataToFile(settings, SettingsFile);

    public StepRecordingAdProviders.Banner Banner { get; private set; } = null!;

    public ScriptedPushSdk Push { get; private set; } = null!;

    public RecordingBannerPositionView TopBar { get; } = new();

    /// <summary>The game data: a production environment whose push key is for the desktop only.</summary>
    public static GameData DesktopGameData() => new()
    {
        EnvironmentConfigs =
        [
            new EnvironmentConfig
            {
                EnvironmentName = "prod",
                OneSignalConfigs = [new AppKeyConfig { Platform = RuntimePlatform.Editor, AppKey = "desktop-key" }],
            },
        ],
    };

    public Container Compose()
    {
        var audio = new AudioSystem(new HeadlessAudioBackend());
        Scene.Services.Set(audio);
        var templates = new TemplateRegistry();
        foreach (var path in new[] { CrashReporting.IosTemplatePath, CrashReporting.AndroidTemplatePath })
            templates.Register(path, (scene, parent) =>
            {
                CreatedTemplates.Add((path, Steps.Count));
                return scene.CreateObject(path, parent);
            });
        Scene.Services.Set(templates);
        var steps = Steps = Scene.CreateObject("Step Counter").AddComponent<PhysicsStepCounter>();
        Rewarded = new StepRecordingAdProviders.Rewarded(() => steps.Count);
        Interstitial = new StepRecordingAdProviders.Interstitial(() => steps.Count);
        Banner = new StepRecordingAdProviders.Banner(() => steps.Count);
        Push = new ScriptedPushSdk(() => steps.Count);

        var serverSettings = new ServerSettings(new FakeRemoteSettings(), new DefaultServerAddresses
        {
            PromotionConfigUrl = server.Url("/promo.json"),
            NetworkStatusUrl = server.Url("/probe"),
        });
        Container = CompositionRoot.Compose(Scene,
            new CoreInstaller(App, TestPlatform.Create(App, () => audio, AnalyticsSdk, clock: () => Scene.Clock, push: Push,
                ads: new AdMobClient(AdsSdk, AdMobScope.TestIds(), PlatformType.Editor)), "com.example.game"),
            new InlineInstaller(b =>
            {
                b.Bind<IInitializable, ICoreServerSettings>().FromInstance(serverSettings);
                b.Bind<ICoreGameData>().FromInstance(DesktopGameData());
                b.BindInterfacesAndSelfTo<GameLoader>();
                b.BindInterfacesAndSelfTo<CoreServices>();
                b.Bind<ErrorEvents>();
                b.Bind<IBannerPositionView>().FromInstance(TopBar);
                b.BindInterfacesAndSelfTo<SaveManager<PlayerData>>().Eager();
            }),
            new GuiInstaller(),
            new DebugInstaller(),
            new AnalyticsInstaller(),
            // What the ads unit gives the start-up: its three providers.
            new InlineInstaller(b =>
            {
                b.Bind<IRewardedAdProvider, ITickable>().FromInstance(Rewarded);
                b.Bind<IInterstitialAdProvider, ITickable>().FromInstance(Interstitial);
                b.Bind<IBannerAdProvider>().FromInstance(Banner);
            }));
        return Container;
    }

    /// <summary>Ends the scene as the host does and starts a new one over the same data directory.</summary>
    public void Restart()
    {
        Scene.Unload();
        Frames = new SceneFixture();
        CreatedTemplates.Clear();
    }

    public void Dispose()
    {
        Scene.Unload();
        log.Dispose();
        server.Dispose();
        Data.Dispose();
    }

    /// <summary>Counts the physics steps of its scene.</summary>
    public sealed class PhysicsStepCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void FixedUpdate() => Count++;
    }
}
