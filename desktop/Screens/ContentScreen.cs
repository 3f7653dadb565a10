using System.Numerics;
using Engine.App;
using Engine.Composition;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Platform;
using Kelvo.Core.Util;
using Kelvo.Installers;
using Tamsel.GameScene;

namespace Desktop.Screens;

/// <summary>
/// Downloadable content at work: the screen opens in the shipped look, downloads the bundles of the
/// configured location and re-skins its backdrop with the sprite set of the look bundle.
/// </summary>
public static class ContentScreen
{
    public const string Name = "content";
    public const string ShippedLook = "Data/Looks/Dusk";

    public static Scene Build(Application app, Scene scene, PlatformServices platform)
    {
        var resources = app.Resources;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = GameLook.Backdrop;

        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;

        var look = scene.CreateObject("SpriteManager").AddComponent<SpriteManager>();
        look.CurrentSpriteSet = resources.LoadAsset<SpriteSet>(ShippedLook);
        ContentBackdrop.Build(scene, canvas.Transform, resources, look);
        scene.CreateObject("ContentLook").AddComponent<ContentLookLoader>().Look = look;

        var gameData = resources.LoadAsset<BaseGameData>(ErrorScreen.GameDataPath) ?? new BaseGameData();
        CompositionRoot.Compose(scene, new PlatformInstaller(app, platform), new ContentInstaller(platform, gameData));
        return scene;
    }
}
