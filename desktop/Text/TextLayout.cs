namespace Desktop.Text;

/// <summary>
/// Places the glyphs of a text in lines: word wrap at spaces (long words and unspaced Thai break
/// between letters, never between a letter and its marks), explicit line breaks, alignment, and Thai
/// marks kept on their base letter. Reused between texts so that laying out does not allocate.
/// Positions are pen positions in pixels: x from the left of the box, y of the baseline from the top.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A tone mark over an above vowel rises by this much (in ems) so the two do not collide.</summary>
    public const float StackedToneRise = 0.22f;

    /// <summary>Above marks on a letter with a tall stem move left by this much (in ems).</summary>
    public const float TallStemShift = 0.1f;

    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<float> lineWidths = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;
    public IReadOnlyList<float> LineWidths => lineWidths;
    public int LineCount => lineWidths.Count;
    public float LineHeight { get; private set; }
    public float Height => LineCount * LineHeight;
    public float Width { get; private set; }

    /// <param name="maxWidth">Wrap width in pixels; 0 or less never wraps.</param>
    /// <param name="lineSpacing">Line height as a multiple of the size.</param>
    public void Build(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float maxWidth,
        TextAlignment alignment, float lineSpacing = TextMetrics.LineSpacing)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        if (!(size > 0) || float.IsInfinity(size)) throw new ArgumentOutOfRangeException(nameof(size), size, "size must be positive");
        glyphs.Clear();
        lineWidths.Clear();
        LineHeight = size * lineSpacing;
        Width = 0;
        var start = 0;
        while (true)
        {
            var end = FindLineEnd(text, start, metrics, size, maxWidth, out var next);
            PlaceLine(text, start, end, metrics, size, alignment, maxWidth);
            if (next >= text.Length && next == end) break;
            start = next;
        }
    }

    /// <summary>Finds where the line from <paramref name="start"/> ends and where the next one begins.</summary>
    private static int FindLineEnd(ReadOnlySpan<char> text, int start, IGlyphMetrics metrics, float size,
        float maxWidth, out int next)
    {
        var width = 0f;
        var lastSpaceEnd = -1;
        for (var i = start; i < text.Length; i++)
        {
            int c = text[i];
            if (c == '\n')
            {
                next = i + 1;
                return i;
            }
            if (ThaiScript.IsCombiningMark(c)) continue;
            var advance = metrics.Advance(c) * size;
            if (maxWidth > 0 && c != ' ' && width + advance > maxWidth && i > start)
            {
                if (lastSpaceEnd > start)
                {
                    next = lastSpaceEnd;
                    return lastSpaceEnd;
                }
                // A leading vowel stays with the letter it is written before.
                var cut = i - 1 > start && ThaiScript.IsLeadingVowel(text[i - 1]) ? i - 1 : i;
                next = cut;
                return cut;
            }
            width += advance;
            if (c == ' ') lastSpaceEnd = i + 1;
        }
        next = text.Length;
        return text.Length;
    }

    private void PlaceLine(ReadOnlySpan<char> text, int start, int end, IGlyphMetrics metrics, float size,
        TextAlignment alignment, float maxWidth)
    {
        // Spaces at the end of a wrapped line take no room.
        var visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;

        var width = 0f;
        for (var i = start; i < visibleEnd; i++)
            if (!ThaiScript.IsCombiningMark(text[i])) width += metrics.Advance(text[i]) * size;

        var boxWidth = maxWidth > 0 ? maxWidth : width;
        var x = alignment switch
        {
            TextAlignment.Center => (boxWidth - width) * 0.5f,
            TextAlignment.Right => boxWidth - width,
            _ => 0f,
        };
        var line = lineWidths.Count;
        var baseline = line * LineHeight + TextMetrics.Baseline * size;
        var baseLetter = -1;
        var aboveVowelOnBase = false;
        for (var i = start; i < visibleEnd; i++)
        {
            int c = text[i];
            if (ThaiScript.IsCombiningMark(c))
            {
                var dx = 0f;
                var dy = 0f;
                if (!ThaiScript.IsBelowMark(c) && baseLetter >= 0 && ThaiScript.HasTallStem(baseLetter))
                    dx = -TallStemShift * size;
                if (ThaiScript.IsToneMark(c) && aboveVowelOnBase) dy = -StackedToneRise * size;
                if (ThaiScript.IsAboveVowel(c)) aboveVowelOnBase = true;
                glyphs.Add(new PlacedGlyph(c, i, x + dx, baseline + dy, line));
                continue;
            }
            baseLetter = c;
            aboveVowelOnBase = false;
            if (c != ' ') glyphs.Add(new PlacedGlyph(c, i, x, baseline, line));
            x += metrics.Advance(c) * size;
        }
        lineWidths.Add(width);
        Width = MathF.Max(Width, width);
    }
}
