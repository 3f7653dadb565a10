/*
 * Assembles a scene in which the framework's real dialog queue runs over a drawn backdrop, with
 * ads coming from a simulated network. Build registers the view templates, creates the canvas and
 * its overlays, and then composes the container that supplies the dialog queue. The results go
 * into a DialogGalleryContext, and DialogGalleryCycle opens the items from CreateItems with it.
 * The same text provider serves the backdrop, the container and the dialogs.
 */
using System.Numerics;
using Desktop.Ads;
using Engine.App;
using Engine.Composition;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using Kelvo.Installers;
using Tamsel.GameScene;

namespace Desktop.Screens;

/// <summary>
/// The framework's dialogs over a level in play, one after the other (or the one the screen argument names),
/// with the texts of the run's language: for looking at them as a player would.
/// </summary>
public static class DialogGalleryScreen
{
    public const string Name = "dialogs";

    /// <summary>The dialogs in the order they come up.</summary>
    public static IReadOnlyList<DialogGalleryItem> CreateItems() =>
    [
        new DialogGalleryPopup("popup", "NO_VIDEO", "Sprites/Icons/video"),
        new DialogGalleryPrompt("rating", "PROMPT_RATING_TITLE", "PROMPT_RATING_BODY", "Sprites/Prompts/rate"),
        new DialogGalleryPrompt("notification", "PROMPT_NOTIFICATION_TITLE", "PROMPT_NOTIFICATION_BODY", "Sprites/Prompts/notify"),
        new DialogGalleryAdLoading("adloading"),
        new DialogGalleryAdScreen("rewarded", SimulatedAdKind.Rewarded),
        new DialogGalleryAdScreen("interstitial", SimulatedAdKind.Interstitial),
    ];

    public static Scene Build(Application app, Scene scene)
    {
        var resources = app.Resources;
        // The scene gets the same template store that ViewTemplates fills just below, so templates
        // registered there are reachable through the scene's services.
        scene.Services.Set(resources.Templates);
        var skin = ViewSkin.Load(resources);
        ViewTemplates.Register(resources.Templates, skin);
        var texts = new LocalizedTextProvider(
            resources.LoadAsset<BaseGameData>(ErrorScreen.GameDataPath) ?? new BaseGameData());

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = GameLook.Backdrop;

        // Takes its name from the constant ViewDisplayManager declares, so that the two cannot
        // drift apart.
        var canvas = scene.CreateObject(ViewDisplayManager.CanvasObjectName).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.MatchWidthOrHeight = 0.5f;
        DialogGalleryBackdrop.Build(scene, canvas.Transform, resources, texts);
        SharedOverlayTemplate.Build(scene, canvas.Transform);
        var adLoading = AdLoadingTemplate.Build(scene, canvas.Transform, skin);

        // One network instance is shared by the clock driver and the ad screen, so both work on
        // the same simulated state.
        var network = new SimulatedAdNetwork(new SimulatedAdNetworkSettings());
        SimulatedAdClockDriver.Attach(scene, network);
        var adScreen = SimulatedAdScreen.Create(scene, network);

        var container = CompositionRoot.Compose(scene, new TextInstaller(texts), new GuiInstaller());
        // The dialog queue can be resolved only once Compose has returned the container.
        var context = new DialogGalleryContext(container.Resolve<IViewDisplayManager>(), adLoading, adScreen, texts, resources);
        // A null or empty screen argument shows the dialogs in turn; an unknown name does the same
        // after a warning.
        scene.CreateObject("DialogGallery").AddComponent<DialogGalleryCycle>()
            .Configure(CreateItems(), context, app.ScreenArgument);
        return scene;
    }

    private sealed class TextInstaller(LocalizedTextProvider texts) : Installer
    {
        /// <summary>
        /// Binds the instance already made in Build instead of letting the container create a
        /// second provider.
        /// </summary>
        public override void InstallBindings(ContainerBuilder builder) =>
            builder.Bind<LocalizedTextProvider>().FromInstance(texts);
    }
}
