/*
 * Checks the pass that gives transparent pixels a colour taken from visible ones without changing
 * their alpha. Images are flat RGBA arrays changed in place, mostly one row high, so pixel i
 * occupies bytes 4i to 4i+3.
 */
using Desktop.Rendering;

namespace Tests.Desktop;

public class AlphaBleedTests
{
    private static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] pixels) =>
        pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray();

    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_visible_neighbours_and_stay_transparent()
    {
        // 3 x 1: red | clear black | blue, and a far pixel in a 5 x 1 row.
        var row = Pixels((255, 0, 0, 255), (0, 0, 0, 0), (0, 0, 255, 255));
        AlphaBleed.Apply(row, 3, 1);
        // The middle pixel gets the mean of red and blue, 255 / 2 cut to 127, and keeps alpha 0.
        Assert.Equal(new byte[] { 127, 0, 127, 0 }, row[4..8]);

        var far = Pixels((0, 200, 0, 128), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0));
        AlphaBleed.Apply(far, 5, 1);
        for (var i = 1; i < 5; i++) Assert.Equal(new byte[] { 0, 200, 0, 0 }, far[(i * 4)..(i * 4 + 4)]);
        Assert.Equal(new byte[] { 0, 200, 0, 128 }, far[0..4]); // visible pixels are untouched
    }

    [Fact]
    public void Pixels_beyond_the_pass_limit_get_the_mean_colour_and_an_empty_image_is_left_alone()
    {
        // The last pixel lies MaxPasses + 3 steps from the only visible one, so spreading cannot
        // reach it. The mean covers visible pixels alone, hence exactly 10, 20, 30.
        var width = AlphaBleed.MaxPasses + 4;
        var data = new byte[width * 4];
        data[0] = 10; data[1] = 20; data[2] = 30; data[3] = 255;
        AlphaBleed.Apply(data, width, 1);
        Assert.Equal(new byte[] { 10, 20, 30, 0 }, data[^4..]);

        var clear = new byte[16];
        AlphaBleed.Apply(clear, 2, 2);
        Assert.All(clear, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// A 2 x 2 image needs 16 bytes.
    /// </summary>
    [Fact]
    public void Rejects_data_smaller_than_the_image() =>
        Assert.Throws<ArgumentException>(() => AlphaBleed.Apply(new byte[8], 2, 2));
}
