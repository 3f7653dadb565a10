using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The shared overlay: a dimmed layer over the whole canvas that also takes the touches meant for the game
/// beneath. Built inactive; place it under the canvas before the dialogs so they are drawn on top of it.
/// </summary>
public static class SharedOverlayTemplate
{
    public const string ObjectName = "SharedOverlay";

    public static SharedOverlayView Build(Scene scene, Transform canvas)
    {
        var rect = UiParts.Fill(scene, canvas, ObjectName, active: false);
        var backdrop = rect.GameObject.AddComponent<Image>();
        backdrop.Color = ViewSkin.Backdrop;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        rect.GameObject.AddComponent(new ViewAppearAnimation { Group = group, StartScale = 1f });
        return rect.GameObject.AddComponent<SharedOverlayView>();
    }
}
