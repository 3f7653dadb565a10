using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Text;

/// <summary>Draws a run of text as HarfBuzz shaped it (shaped once and cached), glyph by glyph from the atlas.</summary>
public sealed class TextPainter(FontLibrary fonts, GlyphAtlas atlas)
{
    /// <summary>Draws a one-line run whose line box has its top-left corner at <paramref name="topLeft"/> (y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color, Engine.Rendering.FontStyle style)
    {
        if (text.IsEmpty || !(size > 0) || color.A == 0) return;
        var shaped = fonts.For(style).Shape(text);
        var baseline = topLeft.Y + TextMetrics.Baseline * size;
        var scale = size / GlyphAtlas.PixelsPerEm;
        var glyphs = shaped.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!atlas.TryGet(g.Face, g.GlyphId, out var entry)) continue;
            var x = topLeft.X + g.X * size + entry.Left * scale;
            var y = baseline - g.Y * size + entry.Top * scale;
            var dest = new Rectangle(x, y, entry.Source.Width * scale, entry.Source.Height * scale);
            Raylib.DrawTexturePro(entry.Texture, entry.Source, dest, Vector2.Zero, 0f, color);
        }
    }
}
