/*
 * Builds a complete promotion setup for tests: scene, overlay, panel, two views and the container
 * that connects them. The constructor creates everything that needs no network. StartHostAsync
 * must follow before Serve or Publish, since both need the host's address. Remote settings are
 * then announced through Settings, and UntilReady runs frames until the provider has finished its
 * download. Analytics calls go into one shared list, which Sent counts.
 */
using System.Diagnostics;
using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Util.Promo;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using Kelvo.Installers;
using Tests.Analytics;
using Tests.App;
using Tests.Composition;
using Tests.Save;
using Tests.Scenes;
using Tests.Support;
using Tests.Views;

namespace Tests.Promo;

/// <summary>
/// The shared overlay with the real promotion panel, composed by the framework's core and UI units over a test
/// application whose links are recorded; one view supports promotion and one does not. The promotion document
/// comes from the content host.
/// </summary>
public sealed class PanelRig : IAsyncDisposable
{
    public const string PromotionId = "pebble";
    private readonly string root = Directory.CreateTempSubdirectory("promo-panel-").FullName;
    private readonly List<string> analytics = new();

    /// <param name="installed">Package names the device reports as installed.</param>
    public PanelRig(params string[] installed)
    {
        // Data and Launcher are property initializers, so they already exist when the constructor
        // body runs.
        App = new Application(new ApplicationOptions(Data.Path), Launcher);
        var resources = new ResourceStore(ResourceStore.DefaultRoot);
        // Sets the process-wide language to English, so the panel shows the "en" entries of a
        // document whatever the machine's language.
        _ = new LocalizedTextProvider(Language.en, resources, null);
        Scene.Services.Set(new AudioSystem(new HeadlessAudioBackend()));
        var canvas = Scene.CreateObject(ViewDisplayManager.CanvasObjectName).AddComponent<Canvas>();
        var overlay = SharedOverlayTemplate.Build(Scene, canvas.Transform);
        Panel = PromoPanelTemplate.Build(Scene, overlay, ViewSkin.Plain, PromotionId, still: null);
        WithPromo = NewView(canvas, supportsPromo: true);
        WithoutPromo = NewView(canvas, supportsPromo: false);
        // The platform gets a function for the installed packages; here it returns the names
        // passed to the rig.
        var platform = TestPlatform.Create(App, installedPackages: () => installed);
        // The inline unit supplies what the core and UI units do not get from a live game here:
        // hand-set server settings, plain game data and an analytics provider that writes to the
        // list.
        Container = CompositionRoot.Compose(Scene,
            new CoreInstaller(App, platform, "com.example.game"),
            new InlineInstaller(b =>
            {
                b.Bind<ICoreServerSettings>().FromInstance(Settings);
                b.Bind<ErrorEvents>();
                b.Bind<ICoreGameData>().FromInstance(new BaseGameData());
                b.Bind<IAnalyticsProvider>().FromInstance(new RecordingAnalyticsProvider("panel", analytics));
            }),
            new GuiInstaller());
        // The views were created by hand before the container existed, so they are injected
        // explicitly.
        Container.Inject(WithPromo);
        Container.Inject(WithoutPromo);
        Provider = Container.Resolve<PromoProvider>();
    }

    public TempDataDirectory Data { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public Application App { get; }
    public SceneFixture Frames { get; } = new();
    public Scene Scene => Frames.Scene;
    public PromoRig.HandSetServerSettings Settings { get; } = new();
    public Container Container { get; }
    public PromoProvider Provider { get; }
    public PromoComponent Panel { get; }
    public TestView WithPromo { get; }
    public TestView WithoutPromo { get; }
    /// <summary>
    /// Null until StartHostAsync has run, which is why disposal checks it.
    /// </summary>
    public ContentHostProcess Host { get; private set; } = null!;
    public LogCapture Log { get; } = new();

    /// <summary>
    /// Matches the end of each recorded line, so whatever the recorder writes before the call does
    /// not matter.
    /// </summary>
    public int Sent(DesignEvent name) => analytics.Count(e => e.EndsWith($"SendDesignEvent({name})"));

    /// <summary>
    /// Looks at the whole hierarchy: a panel that is switched on under a hidden parent counts as
    /// not visible.
    /// </summary>
    public bool PanelVisible => Panel.GameObject.ActiveInHierarchy;

    public Text Title => Panel.Title!;
    public Text Caption => Panel.Caption!;

    /// <summary>Starts the host serving <paramref name="document"/>; the settings point at it from their next update.</summary>
    public async Task StartHostAsync(string document)
    {
        Host = await ContentHostProcess.StartAsync(root);
        Settings.PromotionConfigUrl = Serve("promos/panel.json", document);
    }

    /// <summary>
    /// Writes below the folder the host serves, creating subfolders as needed, and returns the
    /// address. An existing file at the same path is overwritten.
    /// </summary>
    public string Serve(string path, string content)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return Host.Url(path);
    }

    /// <summary>Points the remote settings at a new document, announces the change and waits for its download.</summary>
    public async Task Publish(string document, string path = "promos/next.json")
    {
        Settings.PromotionConfigUrl = Serve(path, document);
        Settings.RaiseUpdated();
        await UntilReady();
    }

    /// <summary>Runs frames until the provider's download is done and the panel's routines have had their frame.</summary>
    public async Task UntilReady()
    {
        // The limit is ten seconds of real time, not a number of frames, because the download runs
        // outside the frame loop. Each short wait is followed by a frame so that the provider can
        // take up what has arrived.
        var clock = Stopwatch.StartNew();
        Frames.Run();
        while (!Provider.IsReady && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(5);
            Frames.Run();
        }
        // Separates a finished download from a loop that ran out of time, which would otherwise
        // show up as a puzzling failure later.
        Assert.True(Provider.IsReady, "the promotion download did not finish");
        Frames.Run(2);
    }

    /// <summary>
    /// Sends one click to the panel's button and fails the test if nothing took it, so a tap cannot
    /// be lost silently.
    /// </summary>
    public void Tap() => Assert.True(new EventSystem().ExecuteClick(Panel.YesAction!.GameObject), "the button took no click");

    private TestView NewView(Canvas canvas, bool supportsPromo)
    {
        // Created inactive, so a view opens when the test calls Show and not while the rig is
        // being built.
        var view = Scene.CreateObject(supportsPromo ? "PromoView" : "PlainView", canvas.Transform, active: false).AddComponent<TestView>();
        view.SupportsPromo = supportsPromo;
        return view;
    }

    /// <summary>
    /// The host is stopped before its folder is deleted, so it is not serving from a directory that
    /// is disappearing. Tests that never started a host skip that step.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Log.Dispose();
        Scene.Unload();
        if (Host is not null) await Host.DisposeAsync();
        Directory.Delete(root, recursive: true);
        Data.Dispose();
    }
}
