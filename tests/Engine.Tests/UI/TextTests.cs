using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Tests.UI;

public class TextTests
{
    // The approximate measurer: 0.5 x size per character, 0.25 x size per space, lines 1.2 x size.
    private static readonly ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    public static TheoryData<string, string[]> RichCases => new()
    {
        { "plain", new[] { "plain|Normal|-|-" } },
        { "a <b>bold</b> c", new[] { "a |Normal|-|-", "bold|Bold|-|-", " c|Normal|-|-" } },
        { "<i><b>x</b></i>", new[] { "x|Bold, Italic|-|-" } },
        { "<color=#FF0000>red</color>", new[] { "red|Normal|#FF0000|-" } },
        { "<size=30>big</size>!", new[] { "big|Normal|-|30", "!|Normal|-|-" } },
        { "<color=red>n<color=#0000FF80>b</color></color>", new[] { "n|Normal|#FF0000|-", "b|Normal|#0000FF|-" } },
        { "1 < 2 </b> <u>x</u> <size=-3>y", new[] { "1 < 2 </b> <u>x</u> <size=-3>y|Normal|-|-" } },
        { "<b>open", new[] { "open|Bold|-|-" } },
        { "<color=#12>bad</color>", new[] { "<color=#12>bad</color>|Normal|-|-" } },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_splits_into_styled_spans_and_leaves_malformed_tags_as_text(string input, string[] expected)
    {
        var spans = new List<TextSpan>();
        RichTextParser.Parse(input, spans);
        static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
        Assert.Equal(expected, spans.Select(s => $"{s.Text}|{s.Style}|{(s.Color is { } c ? Hex(c) : "-")}|{(s.Size is { } z ? z.ToString() : "-")}"));
    }

    [Theory]
    // text, box width, wrap -> lines (run texts joined per line)
    [InlineData("aa bb cc", 30f, true, "aa bb|cc")]
    [InlineData("aa bb cc", 1000f, true, "aa bb cc")]
    [InlineData("aa bb cc", 10f, false, "aa bb cc")]
    [InlineData("aaaaaaaaaa b", 20f, true, "aaaa|aaaa|aa b")] // a word wider than the line breaks between letters
    [InlineData("\u0E01\u0E34\u0E19\u0E02\u0E49\u0E32\u0E27", 20f, true, "\u0E01\u0E34\u0E19|\u0E02\u0E49\u0E32\u0E27")] // กินข้าว: marks stay on their letter
    [InlineData("one\ntwo", 1000f, true, "one|two")]
    [InlineData("", 100f, true, "")]
    public void Wrapping_breaks_at_spaces_and_inside_words_longer_than_the_line(string text, float width, bool wrap, string expected)
    {
        var layout = new TextLayout();
        var spans = new List<TextSpan> { new(text, FontStyle.Normal, null, null) };
        layout.Build(spans, 10f, 1f, width, 100f, wrap, TextAnchor.UpperLeft, Measurer);
        var lines = layout.Runs.GroupBy(r => r.Top).Select(g => string.Concat(g.Select(r => r.Text)).Trim());
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(Math.Max(1, expected.Split('|').Length) * 12f, layout.Height, 3);
    }

    [Theory]
    // alignment -> x and top of the single run "abcd" (20 x 12) in a 100 x 60 box
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 24f)]
    [InlineData(TextAnchor.LowerRight, 80f, 48f)]
    public void Alignment_places_lines_in_the_box(TextAnchor alignment, float x, float top)
    {
        var layout = new TextLayout();
        layout.Build(new List<TextSpan> { new("abcd", FontStyle.Normal, null, null) }, 10f, 1f, 100f, 60f, true, alignment, Measurer);
        var run = Assert.Single(layout.Runs);
        Assert.Equal(x, run.X, 3);
        Assert.Equal(top, run.Top, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        using var f = new UiFixture();
        var text = f.Scene.CreateObject("Label", f.Canvas.Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(100, 30);
        text.Value = "abcdefgh"; // 4 x size wide, 1.2 x size high
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;
        text.GetLayout(Measurer);
        Assert.Equal(25f, text.AppliedSize);

        text.RectTransform.SizeDelta = new Vector2(10, 30);
        text.GetLayout(Measurer);
        Assert.Equal(8f, text.AppliedSize); // never below the minimum, even when it overflows
    }

    [Theory]
    // "abcd abcd abcd" is 6.5 x size wide on one line; fitted from 40 down to 24
    [InlineData(160f, 120f, 37f, 2)] // one line only at 24: two lines at 37 read better
    [InlineData(240f, 120f, 36f, 1)] // one line near the full size stays one line
    [InlineData(160f, 40f, 24f, 1)] // two lines would not fit the height at any allowed size
    public void Best_fit_wraps_rather_than_shrinking_a_sentence_far(float width, float height, float size, int lines)
    {
        using var f = new UiFixture();
        var text = f.Scene.CreateObject("Label", f.Canvas.Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(width, height);
        text.Value = "abcd abcd abcd";
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 40;
        var layout = text.GetLayout(Measurer);
        Assert.Equal(size, text.AppliedSize);
        Assert.Equal(lines, layout.LineCount);
    }

    [Fact]
    public void Drawn_runs_carry_pixel_sizes_positions_and_tag_colours()
    {
        using var f = new UiFixture(1080, 1920); // 2 pixels per canvas unit
        var text = f.Scene.CreateObject("Label", f.Canvas.Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(200, 100);
        text.FontSize = 10;
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Value = "Level <color=#00FF00>5</color>";

        var queue = new RenderQueue();
        var list = queue.Build(f.Scene);
        var runs = Enumerable.Range(0, list.Count).Select(list.TextAt).ToArray();
        Assert.Equal(new[] { "Level", "5" }, runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Equal(20f, r.FontSize));
        Assert.Equal(new Vector2(540 - 200, 960 + 100), runs[0].TopLeft);
        Assert.Equal(540 - 200 + 2 * 27.5f, runs[1].TopLeft.X, 3);
        Assert.Equal(new Color(0, 1, 0, 0.5f), runs[1].Color);
        Assert.Same(runs[0].Text, queue.Build(f.Scene).TextAt(0).Text); // unchanged label: layout kept
    }

    /// <summary>Bold glyphs twice as wide as normal ones, so measuring in the wrong style shows.</summary>
    private sealed class BoldWideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) =>
            text.Length * fontSize * ((style & FontStyle.Bold) != 0 ? 1f : 0.5f);

        public float LineHeight(float fontSize) => fontSize;
    }

    [Theory]
    // label style, text -> x of the second word's run (10 px glyphs: bold 10 wide, normal 5 wide)
    [InlineData(FontStyle.Bold, "ab cd", 30f)]
    [InlineData(FontStyle.Normal, "ab cd", 15f)]
    [InlineData(FontStyle.Normal, "<b>ab cd</b>", 30f)]
    [InlineData(FontStyle.Bold, "ab <i>cd</i>", 30f)]
    public void The_label_style_is_measured_so_words_keep_their_spaces(FontStyle style, string value, float secondX)
    {
        using var f = new UiFixture();
        var text = f.Scene.CreateObject("Label", f.Canvas.Transform).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(500, 50);
        text.FontSize = 10;
        text.FontStyle = style;
        text.Value = value;
        var runs = text.GetLayout(new BoldWideMeasurer()).Runs.Where(r => r.Text.Trim().Length > 0).ToArray();
        Assert.Equal(secondX, runs[1].X, 3);
        Assert.All(runs, r => Assert.True((r.Style & style) == style));
    }
}
