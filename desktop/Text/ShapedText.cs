namespace Desktop.Text;

/// <summary>A text shaped once at one em: its glyphs and how far the pen moved, both in ems.</summary>
public sealed class ShapedText(ShapedGlyph[] glyphs, float advanceEm)
{
    public static readonly ShapedText Empty = new([], 0f);

    public IReadOnlyList<ShapedGlyph> Glyphs => glyphs;
    public float AdvanceEm => advanceEm;
}
