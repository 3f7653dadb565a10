using Engine.App;
using Engine.Scenes;

namespace Desktop.Sandbox;

/// <summary>A screen built in code that shows the engine's pieces at work.</summary>
public static class SandboxScreen
{
    public const string Name = "sandbox";

    public static Scene Build(Application app, Scene scene)
    {
        return scene;
    }
}
