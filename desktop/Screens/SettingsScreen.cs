using Engine.App;
using Engine.Scenes;
using Kelvo.Core.Platform;
using KelvoCore.Views;
using Tamsel.GameScene;

namespace Desktop.Screens;

/// <summary>The game screen opened on its settings screen, as after a press on the title card's settings button.</summary>
public static class SettingsScreen
{
    public const string Name = "settings";

    public static Scene Build(Application app, Scene scene, PlatformServices platform)
    {
        GameScreen.Build(app, scene, platform, autoplay: false);
        scene.CreateObject("OpenSettings").AddComponent<OpenSettingsOnStart>();
        return scene;
    }

    private sealed class OpenSettingsOnStart : Component
    {
        protected override void Start() => Scene.FindObjectOfType<SettingsView>(includeInactive: true)?.Show();
    }
}
