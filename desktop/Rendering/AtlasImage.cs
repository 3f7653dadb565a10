using System.Numerics;
using Raylib_cs;
using Rect = Engine.Mathematics.Rect;

namespace Desktop.Rendering;

/// <summary>
/// An image as the renderer draws it: the texture it is on, where its full-size copy and each halved copy
/// sit there (an image with a texture of its own has only the full size, its mipmaps made by the driver),
/// and, per copy, the inked part: the pixels that are not fully transparent, with one pixel around them
/// for filtering. Outside it a sprite draws exactly nothing, so only the inked part is drawn.
/// </summary>
/// <param name="texture">The texture holding the copies.</param>
/// <param name="offsets">Where each copy's top-left pixel sits in the texture.</param>
/// <param name="inked">Each copy's inked part in its own pixels; null when all of every copy counts.</param>
public sealed class AtlasImage(Texture2D texture, Vector2[] offsets, Rect[]? inked = null)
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
        var level = LevelFor(texelsPerPixel);
        var factor = 1 << level;
        var offset = offsets[level];
        return (new Rectangle(offset.X + region.X / factor, offset.Y + region.Y / factor, region.Width / factor, region.Height / factor), factor);
    }

    /// <summary>
    /// As <see cref="Pick"/>, cut to the copy's inked part: the texels to draw and where they lie in the region,
    /// as shares of its width and height from its top-left corner. An empty source means nothing would show.
    /// </summary>
    public (Rectangle Source, Rect Part) PickInked(Rect region, float texelsPerPixel)
    {
        var level = LevelFor(texelsPerPixel);
        var factor = 1 << level;
        var offset = offsets[level];
        float x0 = region.X / factor, y0 = region.Y / factor, x1 = region.XMax / factor, y1 = region.YMax / factor;
        if (inked is null || !(region.Width > 0 && region.Height > 0))
            return (new Rectangle(offset.X + x0, offset.Y + y0, x1 - x0, y1 - y0), new Rect(0, 0, 1, 1));
        var ink = inked[level];
        float ix0 = MathF.Max(x0, ink.XMin), iy0 = MathF.Max(y0, ink.YMin);
        float ix1 = MathF.Min(x1, ink.XMax), iy1 = MathF.Min(y1, ink.YMax);
        if (ix1 <= ix0 || iy1 <= iy0) return (default, default);
        float w = x1 - x0, h = y1 - y0;
        return (new Rectangle(offset.X + ix0, offset.Y + iy0, ix1 - ix0, iy1 - iy0),
            new Rect((ix0 - x0) / w, (iy0 - y0) / h, (ix1 - ix0) / w, (iy1 - iy0) / h));
    }

    private int LevelFor(float texelsPerPixel) =>
        offsets.Length > 1 && texelsPerPixel > 1f && float.IsFinite(texelsPerPixel)
            ? Math.Clamp((int)MathF.Round(MathF.Log2(texelsPerPixel)), 0, offsets.Length - 1)
            : 0;
}
