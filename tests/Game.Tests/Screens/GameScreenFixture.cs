using Engine.App;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Platform;
using Kelvo.Core.Save;
using Kelvo.Core.Testing;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Remote;
using Tamsel.GameScene;
using Tests.Analytics;
using Tests.Save;
using Tests.Support;

namespace Tests.Screens;

/// <summary>The game screen built as the host builds it, headless, over a fresh data directory or a given one that outlives it.</summary>
public sealed class GameScreenFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool ownsData;

    /// <param name="agreed">
    /// Starts as a player who agreed to the privacy policy in an earlier run (unless the data directory already holds
    /// settings); false starts as a new player, who meets the consent screen.
    /// </param>
    public GameScreenFixture(bool autoplay = false, int seed = 0, TempDataDirectory? data = null, bool debugTools = false,
        ITestLabManager? testLab = null, bool agreed = true, AdMobClient? ads = null, IAnalyticsSdk? analytics = null,
        IRemoteSettings? remoteSettings = null)
    {
        ownsData = data is null;
        Data = data ?? new TempDataDirectory();
        if (agreed && !File.Exists(SettingsFile))
        {
            // A data directory that cannot be written keeps no agreement either: such a player meets the consent screen.
            try { new FileIO().SaveDataToFile(new CoreSettings { AgreedToPrivacyPolicy = true }, SettingsFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        App = new Application(new ApplicationOptions(Data.Path)
        {
            ResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = seed,
            DebugTools = debugTools,
        });
        var scene = new Scene(GameScreen.Name);
        var audio = new AudioSystem(Audio);
        scene.Services.Set(new Viewport());
        scene.Services.Set(Pointer);
        scene.Services.Set(Keyboard);
        scene.Services.Set(audio);
        Platform = TestPlatform.Create(App, () => audio, analytics ?? ReadyAnalytics(), ads: ads, testLab: testLab,
            remoteSettings: remoteSettings);
        App.Screens.Register(GameScreen.Name, app => GameScreen.Build(app, scene, Platform, autoplay));
        Scene = App.OpenScreen(GameScreen.Name);
    }

    public TempDataDirectory Data { get; }

    public string SettingsFile => Data.File("Kelvo.Core.Data.CoreSettings0.json");
    public Application App { get; }
    public PlatformServices Platform { get; }
    public PointerInput Pointer { get; } = new();
    public KeyboardInput Keyboard { get; } = new();
    public HeadlessAudioBackend Audio { get; } = new();
    public Scene Scene { get; }

    /// <summary>The game scene's container, as its composition left it on the scene's services.</summary>
    public Engine.Composition.Container Container => Scene.Services.Require<Engine.Composition.Container>();

    /// <summary>Frames as the host runs them: the pointer is read first.</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Pointer.BeginFrame();
            Keyboard.BeginFrame();
            App.RunFrame(Frame);
        }
    }

    public void Dispose()
    {
        Scene.Unload();
        if (ownsData) Data.Dispose();
    }

    /// <summary>An analytics back end whose dependency check has passed, as the desktop's file sink does at once.</summary>
    private static ScriptedAnalyticsSdk ReadyAnalytics()
    {
        var sdk = new ScriptedAnalyticsSdk();
        sdk.CompleteAsyncCheck(DependencyStatus.Available);
        return sdk;
    }
}
