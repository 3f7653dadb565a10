using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Views.Templates;

/// <summary>Small builders for the UI pieces the view templates are made of.</summary>
public static class UiParts
{
    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static RectTransform Rect(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, bool active = true)
        => UiFactory.AnchoredRect(scene, parent, name, anchor, position, size, active);

    /// <summary>A rectangle filling its parent, less a margin on each side.</summary>
    public static RectTransform Fill(Scene scene, Transform parent, string name, float margin = 0f, bool active = true) =>
        UiFactory.StretchedRect(scene, parent, name, margin, active);

    public static void Stretch(RectTransform rect, float margin = 0f) => UiFactory.Stretch(rect, margin);

    /// <summary>A rounded surface: the sliced sprite when there is one, else a rounded fill.</summary>
    public static Image Surface(RectTransform rect, Sprite? sprite, Color color, float cornerRadius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        else image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform rect, float fontSize, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal) =>
        UiFactory.Label(rect, "", fontSize, color, style, alignment);

    /// <summary>A label that shows the localised text of a key when it first appears.</summary>
    public static Text LocalizedLabel(RectTransform rect, string key, float fontSize, Color color, FontStyle style = FontStyle.Bold)
    {
        var text = Label(rect, fontSize, color, TextAnchor.MiddleCenter, style);
        text.Wrap = false;
        rect.GameObject.AddComponent<LocalizedText>().StringToken = key;
        return text;
    }

    /// <summary>A wrapping label that shows the localised text of a key, shrinking to fit its box.</summary>
    public static Text LocalizedParagraph(RectTransform rect, string key, float fontSize, Color color, TextAnchor alignment)
    {
        var text = Label(rect, fontSize, color, alignment);
        text.BestFit = true;
        text.MaxSize = fontSize;
        // Shrinks a little, then wraps: a long caption keeps the size of its neighbours.
        text.MinSize = MathF.Round(fontSize * 0.85f);
        rect.GameObject.AddComponent<LocalizedText>().StringToken = key;
        return text;
    }

    /// <summary>
    /// A row of the card: a switch on the left and its localised caption beside it; a press anywhere on the row
    /// flips the switch.
    /// </summary>
    public static Toggle SwitchRow(Scene scene, Transform card, string name, Vector2 position, ViewSkin skin, string captionKey)
    {
        var row = Rect(scene, card, name, new Vector2(0.5f, 1f), position, new Vector2(420f, 76f));
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = null;

        var track = Rect(scene, row.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(96f, 48f));
        var trackImage = Surface(track, skin.Track, ViewSkin.SwitchOff, 24f);
        trackImage.RaycastTarget = false;
        var knob = Rect(scene, track.Transform, "Knob", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(42f, 42f));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = skin.Knob;
        if (skin.Knob is null) knobImage.CornerRadius = 21f;
        knobImage.RaycastTarget = false;
        row.GameObject.AddComponent(new SwitchLook { Toggle = toggle, Track = trackImage, Knob = knob, Travel = 48f });

        var caption = Rect(scene, row.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(118f + 151f, 0f), new Vector2(302f, 72f));
        LocalizedParagraph(caption, captionKey, 23f, ViewSkin.TitleInk, TextAnchor.MiddleLeft);
        return toggle;
    }

    /// <summary>A tinted, rounded button with a localised label.</summary>
    public static Button Button(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ViewSkin skin, Color color, string labelKey)
    {
        var rect = Rect(scene, parent, name, anchor, position, size);
        Surface(rect, skin.Button, color, ViewSkin.ButtonCornerRadius);
        var button = rect.GameObject.AddComponent<Button>();
        // The art carries a drop shadow under the face; keep the label on the face.
        var label = Fill(scene, rect.Transform, "Label");
        label.AnchoredPosition = new Vector2(0f, skin.Button is null ? 0f : 3f);
        LocalizedLabel(label, labelKey, 28f, ViewSkin.ButtonInk);
        return button;
    }
}
