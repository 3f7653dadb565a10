using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using KelvoCore.Views;

namespace Kelvo.Core.Views.Templates;

/// <summary>
/// The settings screen: a card with the title, a close button, one row per switch (sound effects, music,
/// vibration), the privacy-policy button and the version line. The rows stack, so a hidden switch leaves no gap.
/// Built inactive; the overlay shows it over the game.
/// </summary>
public static class SettingsTemplate
{
    public const string ObjectName = "SettingsView";
    public static readonly Vector2 CardSize = new(470f, 600f);
    private static readonly Vector2 RowSize = new(410f, 84f);

    public static SettingsView Build(Scene scene, Transform canvas, ViewSkin skin)
    {
        var rect = UiParts.Rect(scene, canvas, ObjectName, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize, active: false);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var view = rect.GameObject.AddComponent<SettingsView>();
        // The card is as tall as what it shows: a hidden row takes its room with it.
        var card = UiParts.Rect(scene, rect.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        UiParts.Surface(card, skin.Panel, ViewSkin.PanelFill, ViewSkin.PanelCornerRadius);
        var stack = card.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildAlignment = TextAnchor.UpperCenter;
        stack.Spacing = 10f;
        stack.Padding = new RectOffset(Top: 22f, Bottom: 26f);
        card.GameObject.AddComponent<ContentSizeFitter>();

        var header = UiParts.Rect(scene, card.Transform, "Header", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(430f, 84f));
        var title = UiParts.Rect(scene, header.Transform, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 84f));
        UiParts.LocalizedParagraph(title, "SETTINGS_TITLE", 40f, ViewSkin.TitleInk, TextAnchor.MiddleCenter).FontStyle = FontStyle.Bold;
        var close = UiParts.Rect(scene, header.Transform, "CloseButton", new Vector2(1f, 1f), new Vector2(-32f, -20f), new Vector2(60f, 60f));
        UiParts.Surface(close, null, ViewSkin.NoButton, 30f);
        var cross = UiParts.Fill(scene, close.Transform, "Icon", 16f);
        var crossImage = cross.GameObject.AddComponent<Image>();
        crossImage.Sprite = skin.Close;
        crossImage.PreserveAspect = true;
        crossImage.RaycastTarget = false;
        close.GameObject.AddComponent<Button>().OnClick.AddListener(view.Hide);

        view.SfxButton = Row(scene, card.Transform, "SfxRow", skin, "SETTINGS_SOUND");
        view.MusicButton = Row(scene, card.Transform, "MusicRow", skin, "SETTINGS_MUSIC");
        view.VibrationButton = Row(scene, card.Transform, "VibrationRow", skin, "SETTINGS_VIBRATION");

        UiParts.Rect(scene, card.Transform, "Gap", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 8f));
        view.PrivacyButton = UiParts.Button(scene, card.Transform, "PrivacyButton", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(360f, 80f), skin, ViewSkin.PrimaryButton, "SETTINGS_PRIVACY");
        var version = UiParts.Rect(scene, card.Transform, "BuildDetails", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 40f));
        view.BuildDetailsText = UiParts.Label(version, 20f, ViewSkin.BodyInk, TextAnchor.MiddleCenter);

        rect.GameObject.AddComponent(new ViewAppearAnimation { Group = group, Panel = card.Transform });
        return view;
    }

    /// <summary>
    /// A caption on the left and an on/off face on the right; the whole row is the toggle, so a press anywhere on
    /// it flips the state and hiding the toggle hides its caption too.
    /// </summary>
    private static ToggleButton Row(Scene scene, Transform content, string name, ViewSkin skin, string captionKey)
    {
        var row = UiParts.Rect(scene, content, name, new Vector2(0.5f, 0.5f), Vector2.Zero, RowSize);
        row.GameObject.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        row.GameObject.AddComponent<Button>();
        var caption = UiParts.Rect(scene, row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(125f, 0f), new Vector2(250f, 76f));
        UiParts.LocalizedParagraph(caption, captionKey, 27f, ViewSkin.TitleInk, TextAnchor.MiddleLeft);

        var face = UiParts.Rect(scene, row.Transform, "Face", new Vector2(1f, 0.5f), new Vector2(-75f, 0f), new Vector2(150f, 66f));
        var on = UiParts.Fill(scene, face.Transform, "On");
        UiParts.Surface(on, skin.Button, ViewSkin.YesButton, ViewSkin.ButtonCornerRadius).RaycastTarget = false;
        var off = UiParts.Fill(scene, face.Transform, "Off");
        UiParts.Surface(off, skin.Button, ViewSkin.NoButton, ViewSkin.ButtonCornerRadius).RaycastTarget = false;
        var label = UiParts.Fill(scene, face.Transform, "Label");
        label.AnchoredPosition = new Vector2(0f, skin.Button is null ? 0f : 3f);
        var text = UiParts.Label(label, 26f, ViewSkin.ButtonInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.BestFit = true;
        text.MaxSize = 26f;
        text.MinSize = 14f;
        text.Wrap = false;
        var toggle = row.GameObject.AddComponent<ToggleButton>();
        toggle.Label = text;
        toggle.OnGraphic = on.GameObject;
        toggle.OffGraphic = off.GameObject;
        return toggle;
    }
}
