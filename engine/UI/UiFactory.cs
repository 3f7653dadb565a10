using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The few UI pieces every screen builds by hand: anchored and stretched rectangles, and labels.</summary>
public static class UiFactory
{
    /// <summary>A rectangle of a fixed size anchored at one point of its parent.</summary>
    public static RectTransform AnchoredRect(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, bool active = true)
    {
        var rect = scene.CreateObject(name, parent, active).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its parent, inset on every side.</summary>
    public static RectTransform StretchedRect(Scene scene, Transform parent, string name, float inset = 0f, bool active = true)
    {
        var rect = scene.CreateObject(name, parent, active).AddComponent<RectTransform>();
        Stretch(rect, inset);
        return rect;
    }

    /// <summary>Makes a rectangle cover its parent, inset on every side.</summary>
    public static void Stretch(RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A label that lets touches through to what is under it, and shrinks (then wraps) to fit its box.</summary>
    public static Text Label(RectTransform rect, string value, float fontSize, Color color, FontStyle style, TextAnchor alignment)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.FontStyle = style;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.ShrinkToFit();
        return text;
    }
}
