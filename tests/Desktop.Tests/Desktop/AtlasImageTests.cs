using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;
using Rect = Engine.Mathematics.Rect;

namespace Tests.Desktop;

public class AtlasImageTests
{
    // A 128-pixel image and its halved copies at 64, 32 and 16 pixels.
    private static readonly AtlasImage Image = new(default(Texture2D), [new(2, 2), new(134, 2), new(134, 70), new(134, 106)]);

    [Theory]
    [InlineData(0.25f, 0)] // magnified
    [InlineData(1f, 0)]
    [InlineData(1.4f, 0)] // nearer the full size than the half
    [InlineData(1.5f, 1)]
    [InlineData(2f, 1)]
    [InlineData(3f, 2)]
    [InlineData(8f, 3)]
    [InlineData(100f, 3)] // smaller than the smallest copy
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void The_copy_nearest_a_texel_per_pixel_is_drawn(float texelsPerPixel, int level)
    {
        var (source, factor) = Image.Pick(new Rect(0, 0, 128, 128), texelsPerPixel);
        var at = Image.Offset(level);
        Assert.Equal((at.X, at.Y, 128f / (1 << level), (float)(1 << level)), (source.X, source.Y, source.Width, factor));
    }

    [Fact]
    public void A_region_maps_into_the_chosen_copy_at_its_scale()
    {
        var (source, factor) = Image.Pick(new Rect(8, 4, 64, 32), 4f);
        Assert.Equal(4f, factor);
        Assert.Equal(new Rectangle(134 + 2, 70 + 1, 16, 8), source);
    }

    [Fact]
    public void An_image_without_copies_is_always_drawn_at_full_size()
    {
        var single = new AtlasImage(default(Texture2D), [Vector2.Zero]);
        var (source, factor) = single.Pick(new Rect(0, 0, 256, 256), 16f);
        Assert.Equal((new Rectangle(0, 0, 256, 256), 1f), (source, factor));
    }

    // A 64-pixel image inked from (8, 16) to (40, 48), and its 32-pixel copy inked from (4, 8) to (20, 24).
    private static readonly AtlasImage Inked = new(default(Texture2D), [new(100, 100), new(200, 100)],
        [new Rect(8, 16, 32, 32), new Rect(4, 8, 16, 16)]);

    public static TheoryData<Rect, float, Rectangle, Rect> InkedCases() => new()
    {
        // The whole image: only the inked square is drawn, a quarter of the way in from the left.
        { new Rect(0, 0, 64, 64), 1f, new Rectangle(108, 116, 32, 32), new Rect(0.125f, 0.25f, 0.5f, 0.5f) },
        // The same from the halved copy.
        { new Rect(0, 0, 64, 64), 2f, new Rectangle(204, 108, 16, 16), new Rect(0.125f, 0.25f, 0.5f, 0.5f) },
        // A region inside the ink is drawn whole.
        { new Rect(16, 24, 16, 16), 1f, new Rectangle(116, 124, 16, 16), new Rect(0, 0, 1, 1) },
        // A region over the ink's right edge is cut there.
        { new Rect(32, 16, 32, 32), 1f, new Rectangle(132, 116, 8, 32), new Rect(0, 0, 0.25f, 1) },
    };

    [Theory]
    [MemberData(nameof(InkedCases))]
    public void Only_the_inked_part_of_a_region_is_drawn(Rect region, float texelsPerPixel, Rectangle source, Rect part)
    {
        var (actualSource, actualPart) = Inked.PickInked(region, texelsPerPixel);
        Assert.Equal(source, actualSource);
        Assert.Equal(part, actualPart);
    }

    [Fact]
    public void A_region_without_ink_draws_nothing()
    {
        var (source, _) = Inked.PickInked(new Rect(44, 0, 20, 20), 1f);
        Assert.True(source.Width <= 0 || source.Height <= 0);
    }
}
