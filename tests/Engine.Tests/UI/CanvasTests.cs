/*
 * Checks how a canvas derives its scale factor and size from the viewport in screen mode, and that
 * a world-space canvas ignores the viewport and keeps its own transform and size.
 */
using System.Numerics;
using Engine.UI;

namespace Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Match 0 uses the width ratio, 1 the height ratio, and values between blend them
    /// geometrically. For 1080 x 960 the ratios are 2 and 1, so 0.5 gives the square root of 2, and
    /// the canvas is 1080 / 1.41421 = 763.675 units wide.
    /// </summary>
    [Theory]
    // viewport, match -> scale factor and the canvas width in reference units (reference 540 x 960)
    [InlineData(540, 960, 0f, 1f, 540f)]
    [InlineData(1080, 1920, 0.5f, 2f, 540f)]
    [InlineData(1080, 960, 0f, 2f, 540f)]
    [InlineData(1080, 960, 1f, 1f, 1080f)]
    [InlineData(1080, 960, 0.5f, 1.41421f, 763.675f)]
    [InlineData(270, 960, 0.5f, 0.70711f, 381.838f)]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float expected, float canvasWidth)
    {
        using var f = new UiFixture(width, height);
        f.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
        f.Canvas.UpdateLayout();
        Assert.Equal(canvasWidth, f.Canvas.RectTransform.Size.X, 0.01f);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0), f.Canvas.Transform.Position);
    }

    [Fact]
    public void World_canvas_keeps_its_transform_and_reports_scale_one()
    {
        using var f = new UiFixture(1080, 1920);
        var world = f.Scene.CreateObject("Board").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.Transform.Position = new Vector3(1, 2, 0);
        world.RectTransform.SizeDelta = new Vector2(5, 8);
        world.UpdateLayout();
        // The viewport is twice the reference size used above, so a scale taken from the screen
        // would not be 1.
        Assert.Equal(1f, world.ScaleFactor);
        Assert.Equal(new Vector3(1, 2, 0), world.Transform.Position);
        Assert.Equal(new Vector2(5, 8), world.RectTransform.Size);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.ReferenceResolution = new Vector2(0, 10));
    }
}
