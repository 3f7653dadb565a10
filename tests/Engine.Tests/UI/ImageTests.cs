/*
 * Checks image geometry at three points: the pure aspect-fit calculation, the pixel values that
 * reach the render list, and the position kept when a plain object gains an Image.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The smaller of the two width and height ratios sets the scale: 100 x 100 around a 200 x 50
    /// sprite gives min(0.5, 2) = 0.5, hence 100 x 25. A sprite with a zero side has no usable
    /// ratio, and the whole rectangle is kept.
    /// </summary>
    [Theory]
    // rect w, h, sprite w, h -> fitted w, h (centred)
    [InlineData(200f, 100f, 50f, 50f, 100f, 100f)]
    [InlineData(100f, 200f, 50f, 50f, 100f, 100f)]
    [InlineData(100f, 100f, 200f, 50f, 100f, 25f)]
    [InlineData(100f, 100f, 0f, 50f, 100f, 100f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(float w, float h, float sw, float sh, float fw, float fh)
    {
        var fitted = Image.FitAspect(new Rect(-w / 2, -h / 2, w, h), new Vector2(sw, sh));
        Assert.Equal(fw, fitted.Width, 4);
        Assert.Equal(fh, fitted.Height, 4);
        Assert.Equal(Vector2.Zero, fitted.Center);
    }

    [Fact]
    public void Sliced_images_scale_their_borders_with_the_canvas_and_plain_fills_round_their_corners()
    {
        using var f = new UiFixture(1080, 1920); // 2 pixels per canvas unit
        var panel = f.With<Image>(f.Rect("Panel", new Vector2(300, 200)));
        panel.Sprite = new Sprite("Sprites/panel", 64, 64, pixelsPerUnit: 50f, border: new Vector4(16, 16, 16, 16));
        panel.Type = ImageType.Sliced;
        var fill = f.With<Image>(f.Rect("Fill", new Vector2(100, 100)));
        fill.CornerRadius = 12f;

        var list = new RenderQueue().Build(f.Scene);
        // Entries follow creation order here: the panel is 0 and the fill, which has no sprite, is
        // a rectangle at 1 with radius 12 x 2 = 24.
        var sprite = list.SpriteAt(0);
        Assert.True(sprite.Sliced);
        Assert.Equal(new Vector2(600, 400), sprite.Size);
        Assert.Equal(4f, sprite.BorderScale, 4); // 100 / 50 canvas units per sprite pixel, 2 pixels per unit
        Assert.Equal(24f, list.RectAt(1).CornerRadius, 4);
    }

    [Fact]
    public void An_object_that_becomes_a_rectangle_keeps_its_position()
    {
        using var f = new UiFixture();
        var go = f.Scene.CreateObject("Icon", f.Canvas.Transform);
        go.Transform.LocalPosition = new Vector3(25, -40, 0);
        // Adding the Image gives the object its RectTransform, which must take over the existing
        // position; the layout pass would otherwise move it.
        var image = go.AddComponent<Image>();
        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(25, -40), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector3(25, -40, 0), go.Transform.LocalPosition);
    }
}
