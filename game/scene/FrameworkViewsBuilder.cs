using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Views.Templates;

namespace Tamsel.GameScene;

/// <summary>
/// The framework's screens in the game canvas: the shared overlay (with its promotion panel) under the dialogs, the dialog templates the
/// display manager creates from with one dialog of each kind, and the advertisement loading view, last so it
/// covers everything.
/// </summary>
internal static class FrameworkViewsBuilder
{
    /// <summary>The promotion of the downloaded table that the overlay's panel presents.</summary>
    public const string PromotedApp = "pebble-garden";

    public static void Build(Scene scene, Transform canvas, ResourceStore resources)
    {
        var skin = ViewSkin.Load(resources);
        var overlay = SharedOverlayTemplate.Build(scene, canvas);
        PromoPanelTemplate.Build(scene, overlay, skin, PromotedApp, resources.LoadSprite(PromoPanelTemplate.StillPath));
        ViewTemplates.Register(resources.Templates, skin);
        // The scene's own dialog of each kind, for the services that hold one; more come from the templates.
        resources.Templates.Instantiate(PopupDialogTemplate.Path, scene, canvas);
        resources.Templates.Instantiate(UserPromptTemplate.Path, scene, canvas);
        AdLoadingTemplate.Build(scene, canvas, skin);
    }
}
