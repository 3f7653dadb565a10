using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>Makes the UI pieces of the game's screens: rectangles, rounded panels, images, texts and buttons.</summary>
internal sealed class UiKit(Scene scene, Func<string, Sprite?> sprites)
{
    public Scene Scene => scene;

    public Sprite? Sprite(string path) => sprites(path);

    /// <summary>A rectangle anchored at one point of its parent (default the centre) with a fixed size.</summary>
    public RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
        => UiFactory.AnchoredRect(scene, parent, name, anchor ?? new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rectangle covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(string name, Transform parent, float inset = 0f) =>
        UiFactory.StretchedRect(scene, parent, name, inset);

    public Image Panel(RectTransform rect, Color color, float cornerRadius = 0f, bool raycast = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycast;
        return image;
    }

    public Image Picture(RectTransform rect, string spritePath, Color? tint = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprites(spritePath);
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Room kept free at each end of a button, as a share of its height (the ends are half circles).</summary>
    public const float CaptionPadding = 0.32f;

    public Text Label(RectTransform rect, string value, float size, Color color, FontStyle style = FontStyle.Bold,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiFactory.Label(rect, value, size, color, style, alignment);

    /// <summary>A rounded button with a darker lip under it, a caption and an optional icon left of the caption.</summary>
    public Button Button(string name, Transform parent, Vector2 size, Vector2 position, string caption, Color face, Color lip,
        Action onClick, string? iconPath = null)
    {
        var root = Rect(name, parent, size, position);
        Panel(Rect("Lip", root.Transform, size, new Vector2(0f, -7f)), lip, size.Y * 0.5f, raycast: false);
        var faceRect = Stretch("Face", root.Transform);
        var image = Panel(faceRect, face, size.Y * 0.5f);

        // The caption keeps clear of the round ends and of the icon, and shrinks to fit on one line: a caption
        // wrapped in a button this flat would fill it to the edges.
        var pad = size.Y * CaptionPadding;
        var captionRect = Stretch("Caption", faceRect.Transform);
        var left = pad;
        if (iconPath is not null)
        {
            var iconSize = size.Y * 0.42f;
            var icon = Rect("Icon", faceRect.Transform, new Vector2(iconSize), new Vector2(-size.X * 0.5f + pad + iconSize * 0.5f, 0f));
            Picture(icon, iconPath);
            left += iconSize + size.Y * 0.12f;
        }
        captionRect.SizeDelta = new Vector2(-(left + pad), 0f);
        captionRect.AnchoredPosition = new Vector2((left - pad) * 0.5f, 0f);
        Label(captionRect, caption, size.Y * 0.42f, Color.White).Wrap = false;

        var button = faceRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with a darker lip under it and an icon instead of a caption.</summary>
    public Button IconButton(string name, Transform parent, float size, Vector2 position, Vector2 anchor, string iconPath,
        Color face, Color lip, Action? onClick = null)
    {
        var root = Rect(name, parent, new Vector2(size), position, anchor);
        Panel(Rect("Lip", root.Transform, new Vector2(size), new Vector2(0f, -5f)), lip, size * 0.5f, raycast: false);
        var faceRect = Stretch("Face", root.Transform);
        var image = Panel(faceRect, face, size * 0.5f);
        Picture(Stretch("Icon", faceRect.Transform, size * 0.22f), iconPath);
        var button = faceRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
