/*
 * Turns styled spans into positioned runs in two passes: Build cuts the text into pieces that are
 * all spaces or hold none and places them line by line, then Align shifts the finished runs into
 * the box. AddRun and EndLine share the pen state (x, top, lineHeight, lineStart), and a line
 * exists only once EndLine has recorded it. Build clears all state first, so an instance can be
 * reused and Runs shows the latest result.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks styled spans into lines that fit a width (at spaces; a word longer than a whole line, such as
/// unspaced Thai, breaks between its letters, never between a letter and its marks; spaces at the start
/// of a wrapped line are dropped), and aligns the lines in a box. Sizes are in the
/// units of the box; the measurer is asked at those sizes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> runs = new();
    /// <summary>
    /// Parallel to runs: entry i is the measured width of run i, which EndLine needs and TextRun
    /// does not carry.
    /// </summary>
    private readonly List<float> widths = new();
    private readonly List<(int FirstRun, float Width, float Height)> lines = new();
    private float x;
    private float top;
    private float lineHeight;
    /// <summary>
    /// Index in runs of the current line's first run; equals runs.Count while that line is empty.
    /// </summary>
    private int lineStart;

    public IReadOnlyList<TextRun> Runs => runs;
    public int LineCount => lines.Count;

    /// <summary>Width of the widest line, without trailing spaces.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <param name="scale">Multiplies every span's size (best fit shrinks text with it).</param>
    public void Build(IReadOnlyList<TextSpan> spans, float baseSize, float scale, float boxWidth, float boxHeight,
        bool wrap, TextAnchor alignment, ITextMeasurer measurer)
    {
        runs.Clear();
        widths.Clear();
        lines.Clear();
        x = top = lineHeight = 0f;
        lineStart = 0;
        // Set before the loop so that, with no spans, the final EndLine still has a size for its
        // one empty line.
        var size = baseSize * scale;
        var wrapped = false;

        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            size = (span.Size ?? baseSize) * scale;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    EndLine(size, measurer);
                    wrapped = false;
                    i++;
                    continue;
                }
                var isSpace = text[i] == ' ';
                var j = i;
                while (j < text.Length && text[j] != '\n' && (text[j] == ' ') == isSpace) j++;
                var piece = text.AsSpan(i, j - i);
                i = j;
                var width = measurer.MeasureWidth(piece, size, span.Style);
                // The small tolerance keeps rounding in the measurement from breaking a word that
                // just fits.
                if (!isSpace && wrap && width > boxWidth + 1e-3f)
                {
                    AddBrokenWord(piece, size, span, boxWidth, measurer);
                    wrapped = true;
                    continue;
                }
                // Wrapping needs a word already on the line: one that follows only leading spaces
                // stays there even if it overflows.
                if (!isSpace && wrap && HasWord() && x + width > boxWidth + 1e-3f)
                {
                    EndLine(size, measurer);
                    wrapped = true;
                }
                // A newline resets wrapped, so indentation typed after it is kept.
                if (isSpace && wrapped && runs.Count == lineStart) continue;
                AddRun(piece, width, size, span, measurer);
            }
        }
        // Closes the last line even when it is empty, so text ending in a newline gets one more
        // line.
        EndLine(size, measurer);

        Width = 0f;
        foreach (var line in lines) Width = MathF.Max(Width, line.Width);
        Height = top;
        Align(boxWidth, boxHeight, alignment);
    }

    /// <summary>Places a word wider than the box on lines of its own, cut between grapheme clusters.</summary>
    private void AddBrokenWord(ReadOnlySpan<char> word, float size, TextSpan span, float boxWidth, ITextMeasurer measurer)
    {
        if (HasWord()) EndLine(size, measurer);
        var start = 0;
        var end = 0;
        var fitting = 0f;
        while (end < word.Length)
        {
            var next = end + StringInfo.GetNextTextElementLength(word[end..]);
            var width = measurer.MeasureWidth(word[start..next], size, span.Style);
            // With letters 10 wide and a box of 25, abcde becomes ab, cd and e. Requiring end >
            // start gives each line at least one cluster; otherwise a letter wider than the box
            // would add an empty run, and reading its Text[0] would throw.
            if (end > start && x + width > boxWidth + 1e-3f)
            {
                AddRun(word[start..end], fitting, size, span, measurer);
                EndLine(size, measurer);
                start = end;
                width = measurer.MeasureWidth(word[start..next], size, span.Style);
            }
            fitting = width;
            end = next;
        }
        // The remainder's line stays open, so the text after the word continues beside it.
        AddRun(word[start..], fitting, size, span, measurer);
    }

    private void AddRun(ReadOnlySpan<char> piece, float width, float size, TextSpan span, ITextMeasurer measurer)
    {
        runs.Add(new TextRun(piece.ToString(), x, top, size, span.Style, span.Color));
        widths.Add(width);
        x += width;
        lineHeight = MathF.Max(lineHeight, measurer.LineHeight(size));
    }

    private bool HasWord()
    {
        // The first character is enough, since a run never mixes spaces with other characters.
        for (var r = lineStart; r < runs.Count; r++)
            if (runs[r].Text[0] != ' ') return true;
        return false;
    }

    private void EndLine(float size, ITextMeasurer measurer)
    {
        var end = runs.Count;
        while (end > lineStart && runs[end - 1].Text[0] == ' ') end--;
        var width = end == lineStart ? 0f : runs[end - 1].X + widths[end - 1];
        // A line without runs has no height yet, so it takes that of the current size.
        var height = lineHeight > 0f ? lineHeight : measurer.LineHeight(size);
        lines.Add((lineStart, width, height));
        top += height;
        x = 0f;
        lineHeight = 0f;
        lineStart = runs.Count;
    }

    private void Align(float boxWidth, float boxHeight, TextAnchor alignment)
    {
        var fx = TextAnchorFractions.Horizontal(alignment);
        // Needs Height already set. A 40 high text in a 100 high box moves down 30 when centred;
        // taller text gets a negative shift and overflows both edges equally.
        var dy = (boxHeight - Height) * TextAnchorFractions.FromTop(alignment);
        for (var l = 0; l < lines.Count; l++)
        {
            var (first, width, _) = lines[l];
            var end = l + 1 < lines.Count ? lines[l + 1].FirstRun : runs.Count;
            var dx = (boxWidth - width) * fx;
            for (var r = first; r < end; r++) runs[r] = runs[r] with { X = runs[r].X + dx, Top = runs[r].Top + dy };
        }
    }
}
