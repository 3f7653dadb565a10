/*
 * Makes sprite renderers and text labels that live in the world, not on the screen canvas. Sprites
 * come through a lookup function, so the kit works with a ResourceStore or any other source, and a
 * lookup may return null. Child builds on Renderer and adds placement and scaling; ScaleFor gives
 * the same scale to callers that set it themselves.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>Makes the world pieces of templates: sprites sized in world units and small world-space labels.</summary>
internal sealed class WorldKit(Func<string, Sprite?> sprites)
{
    public WorldKit(ResourceStore resources) : this(resources.LoadSprite) { }

    public Sprite? Sprite(string path) => sprites(path);

    /// <summary>A child showing <paramref name="spritePath"/>, scaled so the sprite is <paramref name="width"/> units wide.</summary>
    public SpriteRenderer Child(Transform parent, string name, string spritePath, float width, Color color, int order,
        Vector2 position = default)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = Renderer(go, spritePath, color, order);
        // Renderer has to run first, since the scale comes from the sprite it loads. A sprite 2
        // units wide asked to be 0.5 wide gets a scale of 0.25 on every axis, which keeps its
        // proportions. With no sprite the scale is left alone, matching the 1 that ScaleFor
        // returns.
        if (renderer.Sprite is { } sprite) go.Transform.LocalScale = new Vector3(width / sprite.Size.X);
        return renderer;
    }

    public SpriteRenderer Renderer(GameObject go, string spritePath, Color color, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites(spritePath);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The scale that makes <paramref name="spritePath"/> <paramref name="width"/> units wide.</summary>
    public float ScaleFor(string spritePath, float width) =>
        sprites(spritePath) is { } sprite ? width / sprite.Size.X : 1f;

    /// <summary>A text on its own world-space canvas, centred at <paramref name="position"/>.</summary>
    public Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, int order)
    {
        var scene = parent.GameObject.Scene;
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        // Its own canvas gives the label its own sorting order, so it can be layered among the
        // sprites by the same numbers.
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = order;
        canvas.RectTransform.SizeDelta = size;
        var textRect = scene.CreateObject("Text", go.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero size delta make the text rectangle follow the
        // canvas size exactly.
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        var text = textRect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text wider than the given size stays on one line and does not break into a second.
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
