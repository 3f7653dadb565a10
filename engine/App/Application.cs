using Engine.Logging;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine.App;

/// <summary>
/// One running application: its data directory, platform facts, notifications, the frame loop
/// and the current screen (scene), switched by name at the end of a frame.
/// </summary>
public sealed class Application
{
    private static readonly AsyncLocal<Application?> CurrentInFlow = new();

    private readonly Lazy<DeviceLanguage> language;
    private readonly Lazy<ResourceStore> resources;
    private readonly Lazy<KeyValueStore> prefs;
    private string? pendingScreen;
    private Scene? persistentScene;
    private string? pendingArgument;

    /// <param name="launcher">Opens checked addresses; when null they are only logged (headless runs and tests).</param>
    public Application(ApplicationOptions options, IUrlLauncher? launcher = null)
    {
        Options = options;
        DataDirectory.Create(options.DataPath);
        Urls = new UrlOpener(launcher ?? new LoggingUrlLauncher());
        ExceptionHook = new UnhandledExceptionHook(Events, Loop.Context);
        language = new Lazy<DeviceLanguage>(() => DeviceLanguage.Detect(options.LanguageOverride));
        resources = new Lazy<ResourceStore>(() => new ResourceStore(options.ResourcesPath ?? ResourceStore.DefaultRoot));
        prefs = new Lazy<KeyValueStore>(() => KeyValueStore.InDirectory(options.DataPath));
        CurrentInFlow.Value = this;
    }

    /// <summary>
    /// The application created last in this flow of execution; tasks and threads started from it inherit it.
    /// The framework's static helpers that the game calls by name (pausing, the key-value helpers) act on
    /// this application's instances, so two applications side by side (tests) never share them.
    /// </summary>
    public static Application? Current => CurrentInFlow.Value;

    /// <summary>Application-wide instances that the composition hands over for those static helpers.</summary>
    public ServiceSlots Services { get; } = new();

    public ApplicationOptions Options { get; }
    public string PersistentDataPath => Options.DataPath;
    public RuntimePlatform Platform => Options.Platform;
    public ApplicationEvents Events { get; } = new();
    public FrameLoop Loop { get; } = new();
    public ScreenRegistry Screens { get; } = new();
    public Scene? CurrentScene { get; private set; }

    /// <summary>Routes the runtime's unhandled-exception reports to <see cref="Events"/>; the host installs it.</summary>
    public UnhandledExceptionHook ExceptionHook { get; }

    public UrlOpener Urls { get; }

    /// <summary>The device language (or the forced one), chosen once per run.</summary>
    public DeviceLanguage Language => language.Value;

    public ResourceStore Resources => resources.Value;

    /// <summary>The small persistent key-value store in the data directory.</summary>
    public KeyValueStore Prefs => prefs.Value;
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => Loop.TargetFrameRate;
        set => Loop.TargetFrameRate = value;
    }

    /// <summary>What the screen being built was opened with (the incident of the error screen, say).</summary>
    public string? ScreenArgument { get; private set; }

    /// <summary>Asks to switch to the screen of that name once the current frame has ended.</summary>
    public void LoadScreen(string name, string? argument = null)
    {
        if (!Screens.Contains(name)) throw new KeyNotFoundException($"No screen named '{name}'");
        pendingScreen = name;
        pendingArgument = argument;
    }

    /// <summary>Loads a screen at once; used at start-up.</summary>
    public Scene OpenScreen(string name, string? argument = null)
    {
        CurrentScene?.Unload();
        ScreenArgument = argument;
        pendingScreen = null;
        pendingArgument = null;
        Log.Info("Opening screen {0}", name);
        CurrentScene = Screens.Build(name, this);
        return CurrentScene;
    }

    /// <summary>
    /// Objects that outlive screen changes (the test runner): never drawn, run after the current screen on
    /// its time scale, so what they wait for in game time stops while the game is paused.
    /// </summary>
    public Scene PersistentScene => persistentScene ??= new Scene("Persistent");

    public void RunFrame(float unscaledDelta)
    {
        // A screen asked for while the current one was being built (the error screen, when a record
        // cannot be loaded) replaces it before that one plays a single frame.
        if (pendingScreen is not null) OpenScreen(pendingScreen, pendingArgument);
        if (CurrentScene is not null) Loop.RunFrame(CurrentScene, unscaledDelta);
        if (persistentScene is not null)
        {
            persistentScene.Clock.TimeScale = CurrentScene?.Clock.TimeScale ?? 1f;
            Loop.RunFrame(persistentScene, unscaledDelta, raiseHooks: false);
        }
        if (pendingScreen is not null) OpenScreen(pendingScreen, pendingArgument);
    }

    /// <summary>Opens a web or store address in the system; other schemes are refused with a warning.</summary>
    public bool OpenUrl(string url) => Urls.Open(url);

    /// <summary>What the process ends with once the host has stopped: 0 unless a quit said otherwise.</summary>
    public int ExitCode { get; private set; }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }
}
