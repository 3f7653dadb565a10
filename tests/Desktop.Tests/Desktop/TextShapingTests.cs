using Desktop.Text;
using Engine.Rendering;

namespace Tests.Desktop;

public sealed class TextShapingTests : IDisposable
{
    private readonly FontLibrary fonts = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public void Dispose() => fonts.Dispose();

    /// <summary>Top of a glyph's ink above the baseline, in atlas pixels.</summary>
    private static float InkTop(ShapedGlyph g) => g.Y * GlyphAtlas.PixelsPerEm - g.Face.Rasterize(g.GlyphId, GlyphAtlas.PixelsPerEm).Top;

    /// <summary>Right edge of a glyph's ink from the start of the text, in atlas pixels.</summary>
    private static float InkRight(ShapedGlyph g)
    {
        var bitmap = g.Face.Rasterize(g.GlyphId, GlyphAtlas.PixelsPerEm);
        return g.X * GlyphAtlas.PixelsPerEm + bitmap.Left + bitmap.Width;
    }

    [Fact]
    public void The_font_stacks_a_tone_mark_over_an_above_vowel_and_moves_it_off_a_tall_stem()
    {
        // ที่ against ท่: the tone mark rides above sara ii instead of sitting where it sits alone.
        var stacked = fonts.Regular.Shape("\u0E17\u0E35\u0E48").Glyphs;
        var single = fonts.Regular.Shape("\u0E17\u0E48").Glyphs;
        Assert.Equal(3, stacked.Count);
        Assert.True(InkTop(stacked[2]) > InkTop(single[1]) + 5, $"tone mark top {InkTop(stacked[2])} vs {InkTop(single[1])}");
        Assert.True(InkTop(stacked[2]) > InkTop(stacked[1]));

        // ป่ against บ่: po pla's stem rises to the mark line, so its tone mark moves left of the stem.
        var tall = fonts.Regular.Shape("\u0E1B\u0E48").Glyphs;
        var plain = fonts.Regular.Shape("\u0E1A\u0E48").Glyphs;
        Assert.True(InkRight(tall[1]) < InkRight(plain[1]) - 3, $"mark right edge {InkRight(tall[1])} vs {InkRight(plain[1])}");
    }

    [Fact]
    public void Marks_take_no_room_and_latin_pairs_are_kerned()
    {
        var letters = fonts.Regular.Shape("\u0E19\u0E32").AdvanceEm; // นา
        var withMarks = fonts.Regular.Shape("\u0E19\u0E49\u0E32").AdvanceEm; // น้า
        Assert.Equal(letters, withMarks, 4);

        var pair = fonts.Regular.Shape("AV").AdvanceEm;
        var apart = fonts.Regular.Shape("A").AdvanceEm + fonts.Regular.Shape("V").AdvanceEm;
        Assert.True(pair < apart - 0.01f, $"AV {pair} em, A + V {apart} em");
    }

    [Theory]
    [InlineData(FontStyle.Normal, "NotoSans-Regular")]
    [InlineData(FontStyle.Bold, "NotoSans-Bold")]
    [InlineData(FontStyle.Italic, "NotoSans-Italic")]
    [InlineData(FontStyle.Bold | FontStyle.Italic, "NotoSans-BoldItalic")]
    public void Each_style_draws_from_its_own_face_and_thai_keeps_its_weight(FontStyle style, string latinFace)
    {
        var glyphs = fonts.For(style).Shape("a\u0E01").Glyphs;
        Assert.Equal(latinFace, glyphs[0].Face.Name);
        var bold = (style & FontStyle.Bold) != 0;
        Assert.Equal(bold ? "NotoSansThai-Bold" : "NotoSansThai-Regular", glyphs[1].Face.Name);
    }

    [Fact]
    public void A_text_is_shaped_once_whether_asked_for_by_string_or_by_span()
    {
        var family = fonts.Bold;
        var before = family.ShapeCount;
        var first = family.Shape("Level 12");
        var again = family.Shape("Level 12 of 50".AsSpan(0, 8));
        Assert.Same(first, again);
        Assert.Equal(before + 1, family.ShapeCount);
    }

    [Fact]
    public void The_rasterizer_covers_a_square_fully_inside_and_by_half_on_its_edges()
    {
        // A 4 x 4 pixel square whose edges fall on pixel centres at x = 0.5 and 4.5.
        var bitmap = new GlyphRasterizer().Rasterize(0.5f, 0.5f, 4.5f, 4.5f, 1f, sink =>
        {
            sink.MoveTo(0.5f, 0.5f);
            sink.LineTo(4.5f, 0.5f);
            sink.LineTo(4.5f, 4.5f);
            sink.LineTo(0.5f, 4.5f);
            sink.Close();
        });
        byte At(int x, int y) => bitmap.Coverage[(y - bitmap.Top) * bitmap.Width + (x - bitmap.Left)];
        // Pixel rows y down: the square spans y from -4.5 to -0.5.
        Assert.Equal(255, At(2, -3));
        Assert.InRange(At(0, -3), 120, 135);
        Assert.InRange(At(4, -3), 120, 135);
        Assert.InRange(At(0, -5), 60, 68);
        Assert.Equal(0, At(6, -3));
        Assert.Equal(16.0, bitmap.Coverage.Sum(c => c / 255.0), 1);
    }
}
