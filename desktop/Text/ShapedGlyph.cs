namespace Desktop.Text;

/// <summary>One glyph of a shaped text: its face, glyph id and pen position in ems (x from the start, y up from the baseline).</summary>
public readonly record struct ShapedGlyph(FontFace Face, uint GlyphId, float X, float Y);
