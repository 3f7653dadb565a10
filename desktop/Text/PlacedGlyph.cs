namespace Desktop.Text;

/// <summary>One glyph of a laid-out text: its pen position in pixels (baseline-relative) and its source index.</summary>
public readonly record struct PlacedGlyph(int Codepoint, int CharIndex, float X, float Y, int Line);
