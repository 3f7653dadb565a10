using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shows a sprite on its rectangle, tinted; without a sprite it fills the rectangle with its colour
/// (rounded by <see cref="CornerRadius"/> canvas units). One sprite pixel is one canvas unit at 100 pixels per unit.
/// </summary>
public sealed class Image : Graphic
{
    public const float ReferencePixelsPerUnit = 100f;

    private float cornerRadius;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fit the sprite inside the rectangle keeping its aspect, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    internal override void Draw(in GraphicDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        if (Sprite is null)
        {
            var (c, s, r) = PixelQuad(rect, context);
            var radius = cornerRadius * MathF.Abs(Transform.LossyScale.Y) * PixelScale(context);
            context.Render.List.Add(new RectCommand(c, s, r, color, radius));
            return;
        }
        // A run-time texture with no picture yet leaves what is behind it visible.
        if (Sprite.RenderTexture is { Version: 0 }) return;
        if (PreserveAspect && Type == ImageType.Simple) rect = FitAspect(rect, Sprite.Region.Size);
        var (center, size, rotation) = PixelQuad(rect, context);
        var sliced = Type == ImageType.Sliced && Sprite.Border != Vector4.Zero;
        var borderScale = ReferencePixelsPerUnit / Sprite.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y) * PixelScale(context);
        context.Render.List.Add(new SpriteCommand(Sprite, center, size, rotation, color,
            FlipX: false, FlipY: false, sliced, borderScale));
    }

    /// <summary>The largest rectangle of the sprite's aspect centred inside <paramref name="rect"/>.</summary>
    internal static Rect FitAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = spriteSize.X / spriteSize.Y;
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        var center = rect.Center;
        return new Rect(center.X - width / 2f, center.Y - height / 2f, width, height);
    }
}
