using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A visible UI element on a rectangle: images and texts. It is tinted by <see cref="Color"/>, by the tint of the
/// selectable that drives it, and by the opacity of the groups above it; it can be hit by the pointer when it is
/// a raycast target.
/// </summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element (hits go to the element's object and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint set by a button or toggle for its state; multiplies <see cref="Color"/>.</summary>
    public Color TransitionTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    internal abstract void Draw(in GraphicDrawContext context);

    protected Color DrawColor(in GraphicDrawContext context)
    {
        var c = Color * TransitionTint;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>A rectangle of own local units as a centre and a size in pixels, and the rotation.</summary>
    protected (Vector2 Center, Vector2 Size, float Rotation) PixelQuad(Rect local, in GraphicDrawContext context)
    {
        var toPixels = Transform.LocalToWorld * context.WorldToPixels;
        var center = Vector2.Transform(local.Center, toPixels);
        var scale = Transform.LossyScale * PixelScale(context);
        return (center, new Vector2(local.Width * MathF.Abs(scale.X), local.Height * MathF.Abs(scale.Y)), Transform.Rotation);
    }

    /// <summary>Pixels per world unit of the canvas mapping.</summary>
    protected static float PixelScale(in GraphicDrawContext context) =>
        new Vector2(context.WorldToPixels.M11, context.WorldToPixels.M12).Length();
}
