using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Views.Templates;

/// <summary>Small builders for the UI pieces the view templates are made of.</summary>
internal static class UiParts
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
