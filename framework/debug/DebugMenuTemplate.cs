/*
 * Builds the debug panel in code and hands back its view, wired but inactive. Build registers the
 * button recipe under ButtonPath first, because both the close button made here and the view's
 * later AddItem calls instantiate that path. The view receives the layout container and the path
 * as fields, so items can be added as soon as Build returns.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Kelvo.Core.Debugging;

/// <summary>
/// The debug menu's scene object: a card with a title and a column of item buttons, built inactive, and the
/// button template the menu makes its buttons from. Developer-only, so its texts are not localised.
/// </summary>
public static class DebugMenuTemplate
{
    public const string ButtonPath = "Prefabs/Debug/btnDebugItem";
    public static readonly Vector2 Size = new(480f, 760f);
    public static readonly Vector2 ButtonSize = new(420f, 72f);

    public static DebugMenuView Build(Scene scene, Transform canvas, TemplateRegistry templates, ViewSkin skin)
    {
        // The skin is captured here because the recipe is called with only a scene and a parent.
        templates.Register(ButtonPath, (s, parent) => BuildButton(s, parent, skin));

        var root = UiParts.Rect(scene, canvas, "pnlDebugMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, Size, active: false);
        UiParts.Surface(root, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);
        var title = UiParts.Rect(scene, root.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(400f, 60f));
        UiParts.Label(title, 36f, ViewSkin.TitleInk, TextAnchor.MiddleCenter, FontStyle.Bold).Value = "DEBUG";

        // Seven buttons fit the 600 height: 7 x 72 plus 6 gaps of 14 is 588, while an eighth would
        // need 674.
        var list = UiParts.Rect(scene, root.Transform, "Items", new Vector2(0.5f, 1f), new Vector2(0f, -400f),
            new Vector2(ButtonSize.X, 600f));
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14f;
        column.ChildAlignment = TextAnchor.UpperCenter;

        var view = root.GameObject.AddComponent<DebugMenuView>();
        view.layoutGroup = column;
        view.buttonTemplate = ButtonPath;

        // Parented to the panel, not the list, so the layout group does not arrange it and the
        // view's Buttons omit it.
        var close = templates.Instantiate(ButtonPath, scene, root.Transform);
        var closeRect = close.GetComponent<RectTransform>()!;
        // The recipe anchors buttons to the top centre; this one moves to the bottom edge.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(0.5f, 0f);
        closeRect.AnchoredPosition = new Vector2(0f, 70f);
        close.Name = "CloseButton";
        close.GetComponentInChildren<Text>(includeInactive: true)!.Value = "CLOSE (F1)";
        close.GetComponent<Image>()!.Color = ViewSkin.NoButton;
        close.GetComponent<Button>()!.OnClick.AddListener(view.Hide);
        return view;
    }

    private static GameObject BuildButton(Scene scene, Transform? parent, ViewSkin skin)
    {
        // A button needs a container, so a null parent throws.
        var rect = UiParts.Rect(scene, parent ?? throw new ArgumentNullException(nameof(parent)), "btnDebugItem", new Vector2(0.5f, 1f), Vector2.Zero, ButtonSize);
        UiParts.Surface(rect, skin.Button, ViewSkin.PrimaryButton, ViewSkin.ButtonCornerRadius);
        rect.GameObject.AddComponent<Button>();
        var label = UiParts.Fill(scene, rect.Transform, "Label", margin: 12f);
        var text = UiParts.Label(label, 26f, ViewSkin.ButtonInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.BestFit = true;
        text.MinSize = 16f;
        text.MaxSize = 26f;
        return rect.GameObject;
    }
}
