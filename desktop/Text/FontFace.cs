using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Text;

/// <summary>
/// One font file rasterised into a texture atlas for a set of codepoints. Glyph facts are copied out of
/// Raylib once, so measuring and drawing look them up by codepoint instead of searching the font.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Pixels per em of the atlas; larger text is scaled from it with bilinear filtering.</summary>
    public const int AtlasEm = 64;

    private readonly Font font;
    private readonly Dictionary<int, Glyph> glyphs;
    private readonly float ascenderEm;

    /// <summary>A glyph's atlas rectangle (with padding) and its placement, in atlas pixels; advance in ems.</summary>
    private readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float AdvanceEm);

    public FontFace(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        var metrics = FontFileMetrics.Read(path);
        // Raylib fits ascender to descender into the requested size; ask for the size that gives AtlasEm per em.
        var rasterSize = (int)MathF.Round(AtlasEm * metrics.AscentDescentEm);
        font = Raylib.LoadFontEx(path, rasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) throw new InvalidDataException($"Font could not be loaded: {path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ascenderEm = metrics.Ascender / (float)metrics.UnitsPerEm;
        PixelsPerEm = font.BaseSize / metrics.AscentDescentEm;
        glyphs = ReadGlyphs(codepoints);
    }

    /// <summary>Atlas pixels per em.</summary>
    public float PixelsPerEm { get; }

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Pen advance in ems; 0 for a codepoint the face does not have.</summary>
    public float Advance(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g.AdvanceEm : 0f;

    /// <summary>Draws one glyph with its pen at <paramref name="pen"/> on the baseline, <paramref name="em"/> pixels per em.</summary>
    public void Draw(int codepoint, Vector2 pen, float em, RlColor tint)
    {
        if (!glyphs.TryGetValue(codepoint, out var g) || g.Source.Width <= 0) return;
        var scale = em / PixelsPerEm;
        var pad = font.GlyphPadding * scale;
        var top = pen.Y - ascenderEm * em;
        var dest = new Rectangle(pen.X + g.OffsetX * scale - pad, top + g.OffsetY * scale - pad,
            g.Source.Width * scale, g.Source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, g.Source, dest, Vector2.Zero, 0f, tint);
    }

    private unsafe Dictionary<int, Glyph> ReadGlyphs(int[] codepoints)
    {
        var result = new Dictionary<int, Glyph>(font.GlyphCount);
        var pad = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            if (!codepoints.Contains(info.Value)) continue;
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            result[info.Value] = new Glyph(source, info.OffsetX, info.OffsetY, info.AdvanceX / PixelsPerEm);
        }
        return result;
    }

    public void Dispose() => Raylib.UnloadFont(font);
}
