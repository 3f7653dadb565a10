using Desktop.Sandbox;
using Engine.App;

namespace Desktop.Hosting;

/// <summary>The screens the executable can open by name, and the one it opens by default.</summary>
public static class ScreenCatalog
{
    /// <summary>The game's own screen does not exist yet, so the sandbox stands in for it.</summary>
    public const string DefaultScreen = SandboxScreen.Name;

    public static void Register(ScreenRegistry screens)
    {
        screens.Register(SandboxScreen.Name, SandboxScreen.Build);
    }
}
