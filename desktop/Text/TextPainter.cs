using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Desktop.Text;

/// <summary>Draws text glyph by glyph from a layout, so that Thai marks land on their letters.</summary>
public sealed class TextPainter(FontLibrary fonts)
{
    private readonly TextLayout layout = new();

    /// <summary>Draws text whose box has its top-left corner at <paramref name="topLeft"/> (y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color, Engine.Rendering.FontStyle style,
        float maxWidth = 0, TextAlignment alignment = TextAlignment.Left)
    {
        if (text.IsEmpty || !(size > 0) || color.A == 0) return;
        var family = fonts.For(style);
        layout.Build(text, family, size, maxWidth, alignment);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            family.Draw(g.Codepoint, new Vector2(topLeft.X + g.X, topLeft.Y + g.Y), size, color);
        }
    }
}
