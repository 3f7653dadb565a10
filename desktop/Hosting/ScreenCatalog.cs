using Desktop.Ads;
using Desktop.Sandbox;
using Desktop.Screens;
using Engine.App;
using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Platform;
using Tamsel.GameScene;

namespace Desktop.Hosting;

/// <summary>The screens the executable can open by name, and the one it opens by default.</summary>
public static class ScreenCatalog
{
    public const string DefaultScreen = GameScreen.Name;

    public static void Register(ScreenRegistry screens, HostServices services, PlatformServices platform, bool autoplay = false) =>
        Register(screens, services, () => platform, autoplay);

    /// <param name="platform">Gives the platform services when a screen is built: the host may make them after registering.</param>
    public static void Register(ScreenRegistry screens, HostServices services, Func<PlatformServices> platform, bool autoplay = false)
    {
        Add(screens, services, GameScreen.Name, (app, scene) => GameScreen.Build(app, scene, platform(), autoplay));
        Add(screens, services, SandboxScreen.Name, SandboxScreen.Build);
        Add(screens, services, ErrorScreen.Name, ErrorScreen.Build);
        Add(screens, services, DialogGalleryScreen.Name, DialogGalleryScreen.Build);
        Add(screens, services, ContentScreen.Name, (app, scene) => ContentScreen.Build(app, scene, platform()));
        Add(screens, services, SettingsScreen.Name, (app, scene) => SettingsScreen.Build(app, scene, platform()));
    }

    /// <summary>
    /// Reads the data assets the screen's build loads, on the calling thread, so the build finds them cached;
    /// <paramref name="window"/> adds those of the simulated ads shown in the window.
    /// </summary>
    public static void Preload(ResourceStore resources, string screen, bool window)
    {
        if (window) SimulatedAdTexts.Preload(resources);
        if (screen is GameScreen.Name or SettingsScreen.Name) GameScreen.Preload(resources);
    }

    /// <summary>The registered name that <paramref name="requested"/> stands for, in any case; null when there is none.</summary>
    public static string? Resolve(ScreenRegistry screens, string requested) =>
        screens.Contains(requested)
            ? requested
            : screens.Names.FirstOrDefault(n => string.Equals(n, requested, StringComparison.OrdinalIgnoreCase));

    /// <summary>Screens get the host's services before they create objects, so components find them when they wake.</summary>
    private static void Add(ScreenRegistry screens, HostServices services, string name, Func<Application, Scene, Scene> build) =>
        screens.Register(name, app => build(app, services.Install(new Scene(name))));
}
