using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Text;

/// <summary>One font file rasterised into a texture atlas for a set of codepoints.</summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Pixels per em of the atlas; larger text is scaled from it with bilinear filtering.</summary>
    public const int AtlasEm = 64;

    private readonly Font font;
    private readonly HashSet<int> codepoints;
    private readonly float rasterPerEm;
    private readonly float ascenderEm;

    public FontFace(string path, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        Metrics = FontFileMetrics.Read(path);
        // Raylib scales a face so that ascender to descender fills the requested size; ask for the size that gives AtlasEm per em.
        rasterPerEm = Metrics.AscentDescentEm;
        font = Raylib.LoadFontEx(path, (int)MathF.Round(AtlasEm * rasterPerEm), codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) throw new InvalidDataException($"Font could not be loaded: {path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        this.codepoints = codepoints.ToHashSet();
        ascenderEm = Metrics.Ascender / (float)Metrics.UnitsPerEm;
        Path = path;
    }

    public string Path { get; }
    public FontFileMetrics Metrics { get; }

    public bool Has(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Pen advance in ems.</summary>
    public float Advance(int codepoint)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        return info.AdvanceX / (float)font.BaseSize * rasterPerEm;
    }

    /// <summary>Horizontal bearing of the glyph's ink from the pen, in ems.</summary>
    public float Bearing(int codepoint) => Raylib.GetGlyphInfo(font, codepoint).OffsetX / (float)font.BaseSize * rasterPerEm;

    /// <summary>Draws one glyph with its pen at <paramref name="pen"/> on the baseline.</summary>
    public void Draw(int codepoint, Vector2 pen, float em, RlColor tint) =>
        Raylib.DrawTextCodepoint(font, codepoint, new Vector2(pen.X, pen.Y - ascenderEm * em), em * rasterPerEm, tint);

    public void Dispose() => Raylib.UnloadFont(font);
}
