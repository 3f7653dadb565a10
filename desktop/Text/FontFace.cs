using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Desktop.Text;

/// <summary>
/// One font file for HarfBuzz: shapes text with the font's own substitution and positioning tables and
/// hands out glyph outlines as coverage bitmaps. Needs no window, so text is measured the same way in
/// tests and in the game.
/// </summary>
public sealed class FontFace : IDisposable
{
    private static readonly Language ThaiLanguage = new("th");

    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont font;
    private readonly GlyphRasterizer rasterizer = new();

    public FontFace(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        blob = Blob.FromFile(path);
        face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            throw new InvalidDataException($"Font could not be loaded: {path}");
        }
        UnitsPerEm = face.UnitsPerEm;
        font = new HbFont(face);
        font.SetScale(UnitsPerEm, UnitsPerEm);
        font.SetFunctionsOpenType();
    }

    public string Name { get; }
    public int UnitsPerEm { get; }

    /// <summary>Shapes <paramref name="text"/>[start..start+length] with the text around it as context; appends glyphs in ems.</summary>
    internal void Shape(HbBuffer buffer, ReadOnlySpan<char> text, int start, int length, Script script, float penEm,
        List<ShapedGlyph> into, out float advanceEm)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = Direction.LeftToRight;
        buffer.Script = script;
        buffer.Language = script == Script.Thai ? ThaiLanguage : Language.Default;
        font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var unit = 1f / UnitsPerEm;
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            into.Add(new ShapedGlyph(this, infos[i].Codepoint, penEm + (pen + p.XOffset) * unit, p.YOffset * unit));
            pen += p.XAdvance;
        }
        advanceEm = pen * unit;
    }

    /// <summary>The glyph's coverage at <paramref name="pixelsPerEm"/>; empty for a glyph without ink (a space).</summary>
    public GlyphBitmap Rasterize(uint glyph, float pixelsPerEm)
    {
        if (!font.TryGetGlyphExtents(glyph, out var e) || e.Width == 0 || e.Height == 0) return GlyphBitmap.Empty;
        // Extents give the top-left corner and a downward height.
        float xMin = e.XBearing, xMax = e.XBearing + e.Width, yMax = e.YBearing, yMin = e.YBearing + e.Height;
        if (xMin > xMax) (xMin, xMax) = (xMax, xMin);
        if (yMin > yMax) (yMin, yMax) = (yMax, yMin);
        return rasterizer.Rasterize(xMin, yMin, xMax, yMax, pixelsPerEm / UnitsPerEm,
            sink => HarfBuzzOutline.Draw(font.Handle, glyph, sink));
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
