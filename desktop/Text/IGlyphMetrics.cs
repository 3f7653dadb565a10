namespace Desktop.Text;

/// <summary>Horizontal metrics of a font, in ems (multiply by the pixel size).</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after the glyph.</summary>
    float Advance(int codepoint);
}
