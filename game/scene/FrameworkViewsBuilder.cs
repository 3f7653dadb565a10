using Engine.Resources;
using Engine.Scenes;
using Kelvo.Core.Views.Templates;

namespace Tamsel.GameScene;

/// <summary>
/// The framework's screens in the game canvas: the shared overlay under the dialogs, the dialog templates the
/// display manager creates from, and the advertisement loading view, last so it covers everything.
/// </summary>
internal static class FrameworkViewsBuilder
{
    public static void Build(Scene scene, Transform canvas, ResourceStore resources)
    {
        var skin = ViewSkin.Load(resources);
        SharedOverlayTemplate.Build(scene, canvas);
        ViewTemplates.Register(resources.Templates, skin);
        AdLoadingTemplate.Build(scene, canvas, skin);
    }
}
