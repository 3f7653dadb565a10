using Engine.Scenes;
using Engine.Timing;

namespace Engine.App;

/// <summary>
/// One running application: its data directory, platform facts, notifications, the frame loop
/// and the current screen (scene), switched by name at the end of a frame.
/// </summary>
public sealed class Application
{
    private string? pendingScreen;

    public Application(ApplicationOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataPath);
    }

    public ApplicationOptions Options { get; }
    public string PersistentDataPath => Options.DataPath;
    public RuntimePlatform Platform => Options.Platform;
    public ApplicationEvents Events { get; } = new();
    public FrameLoop Loop { get; } = new();
    public ScreenRegistry Screens { get; } = new();
    public Scene? CurrentScene { get; private set; }
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => Loop.TargetFrameRate;
        set => Loop.TargetFrameRate = value;
    }

    /// <summary>Asks to switch to the screen of that name once the current frame has ended.</summary>
    public void LoadScreen(string name)
    {
        if (!Screens.Contains(name)) throw new KeyNotFoundException($"No screen named '{name}'");
        pendingScreen = name;
    }

    /// <summary>Loads a screen at once; used at start-up.</summary>
    public Scene OpenScreen(string name)
    {
        CurrentScene?.Unload();
        CurrentScene = Screens.Build(name, this);
        pendingScreen = null;
        return CurrentScene;
    }

    public void RunFrame(float unscaledDelta)
    {
        if (CurrentScene is not null) Loop.RunFrame(CurrentScene, unscaledDelta);
        if (pendingScreen is not null) OpenScreen(pendingScreen);
    }

    public void Quit() => QuitRequested = true;
}
