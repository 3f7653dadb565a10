namespace Desktop.Text;

/// <summary>
/// A glyph's coverage (0..255, row by row from the top) and where it sits: <see cref="Left"/> and
/// <see cref="Top"/> are the bitmap's top-left corner relative to the pen on the baseline, in bitmap
/// pixels, y down.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, byte[] Coverage, int Left, int Top)
{
    public static readonly GlyphBitmap Empty = new(0, 0, [], 0, 0);
}
