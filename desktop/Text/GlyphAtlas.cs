using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// Glyph bitmaps placed in the sprite atlas as they are first drawn, so any glyph the shaper picks,
/// substituted forms included, can be drawn without loading a fixed character set up front, and text is
/// drawn in the same batch as the sprites around it. Needs the window's graphics context.
/// </summary>
public sealed class GlyphAtlas(SpriteAtlas atlas)
{
    /// <summary>Pixels per em the glyphs are rasterised at; smaller and larger text is scaled from it.</summary>
    public const int PixelsPerEm = 64;

    private readonly Dictionary<(FontFace Face, uint Glyph), Entry> entries = new();

    /// <summary>Where a glyph is: its texture and rectangle, and its bitmap's corner relative to the pen, in atlas pixels.</summary>
    public readonly record struct Entry(Texture2D Texture, Rectangle Source, int Left, int Top)
    {
        public bool HasInk => Source.Width > 0;
    }

    /// <summary>The glyph's place in the atlas, rasterising it on first use; false for a glyph without ink.</summary>
    public bool TryGet(FontFace face, uint glyph, out Entry entry)
    {
        if (!entries.TryGetValue((face, glyph), out entry))
        {
            entry = Add(face.Rasterize(glyph, PixelsPerEm));
            entries[(face, glyph)] = entry;
        }
        return entry.HasInk;
    }

    private Entry Add(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Height == 0) return default;
        var pixels = new byte[bitmap.Width * bitmap.Height * 4];
        for (var i = 0; i < bitmap.Coverage.Length; i++)
        {
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = bitmap.Coverage[i];
        }
        if (atlas.Place(pixels, bitmap.Width, bitmap.Height, halvedCopies: false) is not { } placed) return default;
        var at = placed.Offset(0);
        return new Entry(placed.Texture, new Rectangle(at.X, at.Y, bitmap.Width, bitmap.Height), bitmap.Left, bitmap.Top);
    }
}
