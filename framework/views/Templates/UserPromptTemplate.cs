/*
 * Builds the inactive prompt dialog and returns its root object, with the title, icon, body and
 * both buttons already assigned to the dialog view on that root. Title and body labels start empty
 * and the icon has no sprite, so the content of each prompt is set through the view; only the
 * button captions come from localisation keys here. No click listeners are added in this builder.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Kelvo.Core.Views.Templates;

/// <summary>The prompt dialog: title, icon, body text and No / Yes buttons on a rounded card, built inactive.</summary>
public static class UserPromptTemplate
{
    public const string Path = "Prefabs/pnlUserPrompt";
    public static readonly Vector2 Size = new(480f, 540f);

    public static GameObject Build(Scene scene, Transform? parent, ViewSkin skin)
    {
        var root = scene.CreateObject("pnlUserPrompt", parent, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        // Centring puts the pivot half a height under the anchor: a pivot on the bottom edge centres the card.
        rect.Pivot = new Vector2(0.5f, 0f);
        var group = root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<UserPromptDialogView>();

        var card = UiParts.Fill(scene, root.Transform, "Panel");
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);

        var top = new Vector2(0.5f, 1f);
        var title = UiParts.Rect(scene, card.Transform, "Title", top, new Vector2(0f, -62f), new Vector2(420f, 64f));
        var titleText = UiParts.Label(title, 36f, ViewSkin.TitleInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The font size may vary between 22 and 36 to fit the 420 by 64 box, so a long title
        // shrinks before it overflows.
        titleText.BestFit = true;
        titleText.MinSize = 22f;
        titleText.MaxSize = 36f;

        var icon = UiParts.Rect(scene, card.Transform, "Sprite", top, new Vector2(0f, -170f), new Vector2(112f, 112f));
        var iconImage = icon.GameObject.AddComponent<Image>();
        // The prompts' icons are full-colour pictures.
        iconImage.Color = Engine.Mathematics.Color.White;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        // Measured from the card's centre, unlike the title and icon above: in the 540-high card
        // the box spans 155 to 305 from the bottom, between the buttons, which end at 110, and the
        // icon, which starts at 314.
        var body = UiParts.Rect(scene, card.Transform, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(410f, 150f));
        var bodyText = UiParts.Label(body, 26f, ViewSkin.BodyInk, TextAnchor.MiddleCenter);
        bodyText.BestFit = true;
        bodyText.MinSize = 16f;
        bodyText.MaxSize = 26f;

        var bottom = new Vector2(0.5f, 0f);
        // Offsets of 106 either side with a width of 190 leave a 22-unit gap between the buttons
        // and 39 units to each card edge.
        var no = UiParts.Button(scene, card.Transform, "NoButton", bottom, new Vector2(-106f, 70f), new Vector2(190f, 80f),
            skin, ViewSkin.NoButton, "BUTTON_NO");
        var yes = UiParts.Button(scene, card.Transform, "YesButton", bottom, new Vector2(106f, 70f), new Vector2(190f, 80f),
            skin, ViewSkin.YesButton, "BUTTON_YES");

        view.Title = titleText;
        view.Sprite = iconImage;
        view.Body = bodyText;
        view.YesButton = yes;
        view.NoButton = no;
        // The group covers the whole dialog while the panel is just the card; both are set before
        // the component is attached.
        root.AddComponent(new ViewAppearAnimation { Group = group, Panel = card.Transform });
        return root;
    }
}
