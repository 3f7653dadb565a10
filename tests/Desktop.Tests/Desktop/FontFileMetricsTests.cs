/*
 * Checks FontFileMetrics against the bundled fonts and against malformed bytes. Read takes a path
 * to a real font, while Parse takes bytes and a name, which lets the malformed cases run without
 * files.
 */
using Desktop.Text;

namespace Tests.Desktop;

public class FontFileMetricsTests
{
    /// <summary>
    /// Fonts are looked up beside the test assembly, so they must be copied to the build output.
    /// </summary>
    private static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", name);

    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    [InlineData("NotoSansThai-Regular.ttf")]
    [InlineData("NotoSansThai-Bold.ttf")]
    public void Reads_the_vertical_metrics_of_the_bundled_fonts(string name)
    {
        var m = FontFileMetrics.Read(Font(name));
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.InRange(m.Ascender, 900, 1200);
        Assert.InRange(m.Descender, -600, -200);
    }

    [Fact]
    public void Thai_needs_a_deeper_descender_than_latin_so_the_faces_scale_differently()
    {
        var latin = FontFileMetrics.Read(Font("NotoSans-Regular.ttf"));
        var thai = FontFileMetrics.Read(Font("NotoSansThai-Regular.ttf"));
        Assert.True(thai.AscentDescentEm > latin.AscentDescentEm);
    }

    /// <summary>
    /// Short or truncated input must surface as InvalidDataException; an index or range error
    /// escaping from the parser would fail the test.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })] // a header that lists no tables
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 104, 101, 97, 100 })] // a table record cut short
    public void Rejects_files_that_are_not_fonts(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => FontFileMetrics.Parse(data, "bad.ttf"));
}
