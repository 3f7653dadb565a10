using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The popup dialog: a rounded card with a glowing icon, the message and an OK button that closes it. It is built
/// inactive; the dialog queue shows it.
/// </summary>
public static class PopupDialogTemplate
{
    public const string Path = "Prefabs/pnlPopupDialog";
    public static readonly Vector2 Size = new(460f, 400f);

    public static GameObject Build(Scene scene, Transform? parent, ViewSkin skin)
    {
        var root = scene.CreateObject("pnlPopupDialog", parent, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        // Centring puts the pivot two heights under the anchor: a pivot one and a half heights under the
        // bottom edge then leaves the card's middle on the screen's middle, whatever its height.
        rect.Pivot = new Vector2(0.5f, -1.5f);
        var group = root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<PopupDialogView>();

        var card = UiParts.Fill(scene, root.Transform, "Panel");
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);

        var top = new Vector2(0.5f, 1f);
        var shine = UiParts.Rect(scene, card.Transform, "ShineEffect", top, new Vector2(0f, -92f), new Vector2(130f, 130f));
        var glow = shine.GameObject.AddComponent<Image>();
        glow.Color = ViewSkin.Glow;
        glow.CornerRadius = 65f;
        glow.RaycastTarget = false;
        shine.GameObject.AddComponent<ShineEffect>();

        var icon = UiParts.Rect(scene, card.Transform, "Icon", top, new Vector2(0f, -92f), new Vector2(88f, 88f));
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.Color = ViewSkin.Accent;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var message = UiParts.Rect(scene, card.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(396f, 104f));
        var text = UiParts.Label(message, 28f, ViewSkin.TitleInk, TextAnchor.MiddleCenter);
        text.BestFit = true;
        text.MinSize = 18f;
        text.MaxSize = 28f;

        var close = UiParts.Button(scene, card.Transform, "CloseButton", new Vector2(0.5f, 0f), new Vector2(0f, 66f),
            new Vector2(220f, 80f), skin, ViewSkin.PrimaryButton, "BUTTON_OK");
        close.OnClick.AddListener(view.Hide);

        view.Message = text;
        view.Icon = iconImage;
        view.ShineEffect = shine.GameObject;
        view.CloseButton = close.GameObject;
        root.AddComponent(new ViewAppearAnimation { Group = group, Panel = card.Transform });
        return root;
    }
}
