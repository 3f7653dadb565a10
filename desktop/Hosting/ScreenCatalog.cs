using Desktop.Sandbox;
using Desktop.Screens;
using Engine.App;
using Engine.Scenes;

namespace Desktop.Hosting;

/// <summary>The screens the executable can open by name, and the one it opens by default.</summary>
public static class ScreenCatalog
{
    /// <summary>The game's own screen does not exist yet, so the sandbox stands in for it.</summary>
    public const string DefaultScreen = SandboxScreen.Name;

    public static void Register(ScreenRegistry screens, HostServices services)
    {
        Add(screens, services, SandboxScreen.Name, SandboxScreen.Build);
        Add(screens, services, ErrorScreen.Name, ErrorScreen.Build);
    }

    /// <summary>Screens get the host's services before they create objects, so components find them when they wake.</summary>
    private static void Add(ScreenRegistry screens, HostServices services, string name, Func<Application, Scene, Scene> build) =>
        screens.Register(name, app => build(app, services.Install(new Scene(name))));
}
