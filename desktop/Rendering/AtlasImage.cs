using System.Numerics;
using Raylib_cs;
using Rect = Engine.Mathematics.Rect;

namespace Desktop.Rendering;

/// <summary>
/// An image as the renderer draws it: the texture it is on and where its full-size copy and each halved
/// copy sit there (an image with a texture of its own has only the full size, its mipmaps made by the driver).
/// </summary>
public sealed class AtlasImage(Texture2D texture, Vector2[] offsets)
{
    public Texture2D Texture => texture;

    /// <summary>How many sizes are stored: the full size and its halved copies.</summary>
    public int Levels => offsets.Length;

    /// <summary>Where the top-left pixel of the given copy (0 the full size, each next one half as large) sits in the texture.</summary>
    public Vector2 Offset(int level) => offsets[level];

    /// <summary>
    /// The copy to draw a region (in full-size pixels) from when each screen pixel covers
    /// <paramref name="texelsPerPixel"/> full-size pixels: the one nearest to a texel per pixel, as mipmapping
    /// picks it. Returns the region in that copy's texels and how many full-size pixels one of its texels spans.
    /// </summary>
    public (Rectangle Source, float Factor) Pick(Rect region, float texelsPerPixel)
    {
        var level = 0;
        if (offsets.Length > 1 && texelsPerPixel > 1f && float.IsFinite(texelsPerPixel))
            level = Math.Clamp((int)MathF.Round(MathF.Log2(texelsPerPixel)), 0, offsets.Length - 1);
        var factor = 1 << level;
        var offset = offsets[level];
        return (new Rectangle(offset.X + region.X / factor, offset.Y + region.Y / factor, region.Width / factor, region.Height / factor), factor);
    }
}
