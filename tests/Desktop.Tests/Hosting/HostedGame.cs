using Desktop.Ads;
using Desktop.Hosting;
using Desktop.RemoteSettings;
using Engine.App;
using Engine.Composition;
using Engine.Scenes;
using Kelvo.Core.Data;
using Kelvo.Core.Platform;
using Kelvo.Core.Save;
using Tamsel.GameScene;
using Tests.Net;
using Tests.Save;

namespace Tests.Hosting;

/// <summary>
/// The game screen composed as the desktop host composes it (host services, the simulated ad network shown on
/// screen, the desktop's platform services, the screen catalogue), run frame by frame as the headless loop does.
/// The player agreed to the privacy policy in an earlier run; the connectivity probe asks a server on 127.0.0.1.
/// </summary>
public sealed class HostedGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LocalHttpServer probe = new(c => LocalHttpServer.Reply(c, 200, "ok"));

    /// <param name="network">How the simulated network answers; by default quick loads that fill, and short ads.</param>
    public HostedGame(SimulatedAdNetworkSettings? network = null)
    {
        new FileIO().SaveDataToFile(new CoreSettings { AgreedToPrivacyPolicy = true }, Data.File("Kelvo.Core.Data.CoreSettings0.json"));
        File.WriteAllText(Data.File("remote-settings.json"), $$"""{"NetworkStatusUrl":"{{probe.Url("/probe")}}","NetworkStatusInterval":5}""");
        App = new Application(new ApplicationOptions(Data.Path)
        {
            ResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            Product = DesktopPlatform.Product,
        });
        var ads = DesktopAds.Create(App.Resources,
            network ?? new SimulatedAdNetworkSettings { LoadDelaySeconds = 0.01, ShowSeconds = 0.3 })!;
        ads.ShowOnScreen = true;
        Host = new HostServices(App.Loop, App.Resources) { Ads = ads };
        var remoteSettings = DesktopRemoteSettings.Create(null, Data.Path, App.Loop.Context);
        Platform = DesktopPlatform.Create(App, Host, remoteSettings);
        ScreenCatalog.Register(App.Screens, Host, Platform);
        Scene = App.OpenScreen(GameScreen.Name);
        App.Events.RaiseStarted();
        // As the host does: the update reaches the game on the main thread in a frame after start-up.
        _ = remoteSettings.FetchAsync();
        AdScreen = Scene.FindObjectOfType<SimulatedAdScreen>()!;
    }

    public TempDataDirectory Data { get; } = new();
    public Application App { get; }
    public HostServices Host { get; }
    public PlatformServices Platform { get; }
    public Scene Scene { get; }
    public SimulatedAdScreen AdScreen { get; }

    public Container Container => Scene.Services.Require<Container>();

    /// <summary>True while the game is held still: the screen's time scale 0 and the application's audio paused.</summary>
    public bool Paused => Scene.Clock.TimeScale == 0f && Host.Audio.Paused;

    /// <summary>True while it runs: time scale 1 and audio playing.</summary>
    public bool Running => Scene.Clock.TimeScale == 1f && !Host.Audio.Paused;

    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            App.RunFrame(Frame);
            Host.AfterFrame(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds; the ad network answers in real time on its own threads.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var done = SpinWait.SpinUntil(() =>
        {
            Run();
            return condition();
        }, TimeSpan.FromSeconds(15));
        Assert.True(done, "never happened: " + what);
    }

    public void Dispose()
    {
        Scene.Unload();
        Host.Dispose();
        probe.Dispose();
        Data.Dispose();
    }
}
