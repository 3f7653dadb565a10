using Desktop.Text;

namespace Tests.Desktop;

public class TextLayoutTests
{
    private const float Size = 10f;

    /// <summary>Letters half an em wide (5 px at size 10), spaces a quarter em.</summary>
    private sealed class EvenMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => codepoint == ' ' ? 0.25f : 0.5f;
    }

    private static TextLayout Lay(string text, float maxWidth = 0, TextAlignment alignment = TextAlignment.Left)
    {
        var layout = new TextLayout();
        layout.Build(text, new EvenMetrics(), Size, maxWidth, alignment);
        return layout;
    }

    private static string[] Lines(string text, TextLayout layout) =>
        Enumerable.Range(0, layout.LineCount)
            .Select(line => new string(layout.Glyphs.Where(g => g.Line == line).Select(g => text[g.CharIndex]).ToArray()))
            .ToArray();

    [Theory]
    [InlineData("abc def ghi", 0, new[] { "abcdefghi" })] // no wrap width: one line (spaces are not drawn)
    [InlineData("abc def ghi", 40, new[] { "abcdef", "ghi" })] // "abc def" is 32.5 px, "ghi" would overflow
    [InlineData("abc def ghi", 20, new[] { "abc", "def", "ghi" })]
    [InlineData("abcdefgh", 20, new[] { "abcd", "efgh" })] // a word longer than the box breaks between letters
    [InlineData("ab\ncd\n", 0, new[] { "ab", "cd", "" })] // explicit breaks, trailing one included
    [InlineData("", 50, new[] { "" })]
    public void Wraps_at_spaces_and_breaks(string text, float maxWidth, string[] expected)
    {
        var layout = Lay(text, maxWidth);
        Assert.Equal(expected, Lines(text, layout));
        Assert.All(layout.LineWidths, w => Assert.True(maxWidth <= 0 || w <= maxWidth + 1e-4f, $"line of {w} px"));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 10f)] // "ab" is 10 px in a 30 px box
    [InlineData(TextAlignment.Right, 20f)]
    public void Aligns_each_line_in_its_box(TextAlignment alignment, float firstX)
    {
        var layout = Lay("ab", 30, alignment);
        Assert.Equal(firstX, layout.Glyphs[0].X, 4);
        Assert.Equal(firstX + 5, layout.Glyphs[1].X, 4);
    }

    [Fact]
    public void Trailing_spaces_of_a_wrapped_line_do_not_shift_right_aligned_text()
    {
        var layout = Lay("abc   def", 20, TextAlignment.Right);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(15f, layout.LineWidths[0], 4);
        Assert.Equal(5f, layout.Glyphs[0].X, 4);
    }

    [Fact]
    public void Lines_stack_by_the_line_height()
    {
        var layout = Lay("a\nb");
        Assert.Equal(layout.LineHeight, layout.Glyphs[1].Y - layout.Glyphs[0].Y, 4);
        Assert.Equal(2 * layout.LineHeight, layout.Height, 4);
    }

    [Theory]
    [InlineData("\u0E19\u0E49\u0E33", 2, 10f)] // น้ำ: tone mark and sara am; only the letters advance
    [InlineData("\u0E01\u0E38\u0E49\u0E07", 2, 10f)] // กุ้ง: a below vowel and a tone mark on one letter
    [InlineData("\u0E2A\u0E27\u0E31\u0E2A\u0E14\u0E35", 4, 20f)] // สวัสดี
    public void Thai_marks_take_no_room_and_sit_on_their_letter(string text, int letters, float width)
    {
        var layout = Lay(text);
        Assert.Equal(width, layout.Width, 4);
        Assert.Equal(text.Length, layout.Glyphs.Count);
        var pen = 0f;
        foreach (var g in layout.Glyphs)
        {
            if (ThaiScript.IsCombiningMark(g.Codepoint))
                Assert.Equal(pen, g.X, 4); // drawn at the pen after its letter; the font's bearing moves it back over it
            else
                pen = g.X + 5;
        }
        Assert.Equal(letters, layout.Glyphs.Count(g => !ThaiScript.IsCombiningMark(g.Codepoint)));
    }

    [Fact]
    public void A_tone_mark_over_an_above_vowel_rises_and_a_tall_stem_pushes_marks_left()
    {
        // ที่ (tone over sara ii) against ท่ (tone alone); ปี (sara ii on the tall-stemmed po pla).
        var stacked = Lay("\u0E17\u0E35\u0E48").Glyphs;
        var single = Lay("\u0E17\u0E48").Glyphs;
        Assert.Equal(single[1].Y - TextLayout.StackedToneRise * Size, stacked[2].Y, 4);
        Assert.Equal(stacked[0].Y, stacked[1].Y, 4);

        var tall = Lay("\u0E1B\u0E35").Glyphs;
        var plain = Lay("\u0E1A\u0E35").Glyphs;
        Assert.Equal(plain[1].X - TextLayout.TallStemShift * Size, tall[1].X, 4);
    }

    [Fact]
    public void Unspaced_thai_breaks_between_clusters_never_between_a_letter_and_its_marks()
    {
        // กินข้าว in a 12 px box (two letters a line): each mark stays with its letter.
        const string text = "\u0E01\u0E34\u0E19\u0E02\u0E49\u0E32\u0E27";
        Assert.Equal(["\u0E01\u0E34\u0E19", "\u0E02\u0E49\u0E32", "\u0E27"], Lines(text, Lay(text, 12)));

        // กิเข: the break falls after the leading vowel เ, which moves down with the letter it belongs to.
        const string leading = "\u0E01\u0E34\u0E40\u0E02";
        Assert.Equal(["\u0E01\u0E34", "\u0E40\u0E02"], Lines(leading, Lay(leading, 12)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Rejects_a_size_that_is_not_positive(float size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextLayout().Build("a", new EvenMetrics(), size, 0, TextAlignment.Left));
}
