using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using KelvoCore.Views;

namespace Tamsel.GameScene;

/// <summary>
/// The framework's screens in the game canvas: the shared overlay (with its promotion panel) under the dialogs, the
/// dialog templates the display manager creates from with one dialog of each kind, the settings screen, the
/// advertisement loading view, and last the consent screen, which covers everything.
/// </summary>
internal static class FrameworkViewsBuilder
{
    /// <summary>The promotion of the downloaded table that the overlay's panel presents.</summary>
    public const string PromotedApp = "pebble-garden";

    /// <returns>The settings screen, for the buttons that open it.</returns>
    public static SettingsView Build(Scene scene, Transform canvas, ResourceStore resources)
    {
        var skin = ViewSkin.Load(resources);
        var overlay = SharedOverlayTemplate.Build(scene, canvas);
        PromoPanelTemplate.Build(scene, overlay, skin, PromotedApp, resources.LoadSprite(PromoPanelTemplate.StillPath));
        ViewTemplates.Register(resources.Templates, skin);
        // The scene's own dialog of each kind, for the services that hold one; more come from the templates.
        // Placed in the middle as the display manager places the dialogs it makes; the template alone sits off screen.
        resources.Templates.Instantiate(PopupDialogTemplate.Path, scene, canvas).GetComponent<PopupDialogView>()?.CenterInScreen();
        resources.Templates.Instantiate(UserPromptTemplate.Path, scene, canvas).GetComponent<UserPromptDialogView>()?.CenterInScreen();
        var settings = SettingsTemplate.Build(scene, canvas, skin);
        // The settings screen is where a player browses; the dialogs and the consent screen stay free of promotion.
        settings.SupportsPromo = true;
        AdLoadingTemplate.Build(scene, canvas, skin);
        // Over everything: until the player has agreed, nothing else may be used.
        PrivacyPolicyTemplate.Build(scene, canvas, skin);
        return settings;
    }
}
