namespace Tests.Desktop;

/// <summary>
/// The reference comparison on a small drawn screen (270 x 480, the size references are kept at): noise a driver or an
/// animation makes passes, a layout that moved or lost a part fails.
/// </summary>
public class ImageComparisonTests
{
    private const int Width = 270, Height = 480;

    /// <summary>A dark backdrop with a gradient, a green button and a line of glyph-like strokes for its label.</summary>
    private static byte[] Screen(int buttonY = 340, int labelLength = 100, bool label = true)
    {
        var rgb = new byte[Width * Height * 3];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Set(rgb, x, y, (30, (byte)(20 + y / 12), 60));
        Fill(rgb, 60, buttonY, 150, 45, (110, 214, 160));
        if (label)
            for (var x = 85; x < 85 + labelLength; x += 5)
                Fill(rgb, x, 150, 2, 12, (250, 245, 235));
        return rgb;
    }

    private static void Set(byte[] rgb, int x, int y, (byte R, byte G, byte B) c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var at = (y * Width + x) * 3;
        (rgb[at], rgb[at + 1], rgb[at + 2]) = c;
    }

    private static void Fill(byte[] rgb, int left, int top, int w, int h, (byte, byte, byte) c)
    {
        for (var y = top; y < top + h; y++)
            for (var x = left; x < left + w; x++)
                Set(rgb, x, y, c);
    }

    private static ImageDifference Against(byte[] actual) =>
        ImageComparison.Compare(PngImage.FromRgb(Width, Height, Screen()), PngImage.FromRgb(Width, Height, actual));

    [Fact]
    public void Driver_noise_and_twinkles_pass()
    {
        var random = new Random(5);
        var noisy = Screen();
        for (var i = 0; i < noisy.Length; i++) noisy[i] = (byte)Math.Clamp(noisy[i] + random.Next(-30, 31), 0, 255);
        // Forty small stars lit elsewhere than in the reference, as the backdrop's twinkles are.
        for (var i = 0; i < 40; i++) Fill(noisy, random.Next(Width), random.Next(Height), 2, 2, (255, 255, 255));
        var difference = Against(noisy);
        Assert.True(difference.IsSimilar, difference.ToString());
        Assert.InRange(difference.DifferingPixels, 1, 200);
    }

    public static TheoryData<string, byte[]> BrokenLayouts() => new()
    {
        { "the button 40 px lower in the window", Screen(buttonY: 360) },
        { "the label missing", Screen(label: false) },
        { "the label running 15 px further", Screen(labelLength: 115) },
        { "the button 20 px lower in the window", Screen(buttonY: 350) },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void A_broken_layout_fails(string change, byte[] actual)
    {
        var difference = Against(actual);
        Assert.False(difference.IsSimilar, $"{change} passed: {difference}");
    }

    [Fact]
    public void The_difference_image_marks_the_changed_pixels_and_survives_a_round_trip_through_a_file()
    {
        var difference = Against(Screen(label: false));
        var file = Path.Combine(TamselProcess.TempDir(), "diff.png");
        difference.Picture.Write(file);
        var read = PngImage.Read(file);
        Assert.Equal((Width, Height), (read.Width, read.Height));
        // A stem of the missing label is red; the untouched backdrop beside it is grey.
        Assert.Equal(((byte)255, (byte)0, (byte)0), read[85, 155]);
        var grey = read[20, 20];
        Assert.True(grey.R == grey.G && grey.G == grey.B && grey.R >= 160, $"#{grey.R:X2}{grey.G:X2}{grey.B:X2}");
        Assert.Equal(20 * 12 * 2, difference.DifferingPixels);
    }

    [Fact]
    public void Images_of_different_sizes_are_not_compared()
    {
        var small = PngImage.FromRgb(2, 2, new byte[12]);
        Assert.Throws<ArgumentException>(() => ImageComparison.Compare(PngImage.FromRgb(Width, Height, Screen()), small));
    }
}
