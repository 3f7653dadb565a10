using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's pose: the sprite's size in world units times the object's
/// scale, around the sprite's pivot. A negative scale flips like <see cref="FlipX"/> / <see cref="FlipY"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IColored, IRenderable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    bool IRenderable.IsScreenOverlay => false;
    bool IRenderable.DrawsSubtree => false;

    /// <summary>World-axis-aligned bounds of the drawn quad; an empty rect at the position without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            if (Sprite is null) return new Rect(m.Translation.X, m.Translation.Y, 0, 0);
            var (min, size) = LocalQuad(Sprite);
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(min + new Vector2(size.X, 0), m);
            var c = Vector2.Transform(min + size, m);
            var d = Vector2.Transform(min + new Vector2(0, size.Y), m);
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(lo, hi);
        }
    }

    public void Emit(RenderContext context)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var (min, size) = LocalQuad(Sprite);
        var toPixels = Transform.LocalToWorld * context.WorldToPixels;
        var center = Vector2.Transform(min + size / 2f, toPixels);
        var scale = Transform.LossyScale * MatrixScale(context.WorldToPixels);
        var pixelSize = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        context.List.Add(new SpriteCommand(Sprite, center, pixelSize, Transform.Rotation, Color,
            FlipX ^ (scale.X < 0), FlipY ^ (scale.Y < 0), Sliced: false, BorderScale: 1f));
    }

    internal static float MatrixScale(in Matrix3x2 m) => new Vector2(m.M11, m.M12).Length();

    private static (Vector2 Min, Vector2 Size) LocalQuad(Sprite sprite)
    {
        var size = sprite.Size;
        return (-sprite.Pivot * size, size);
    }
}
