using System.Numerics;
using Desktop.Window;
using Engine.Mathematics;

namespace Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 View = new(540, 960);

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, 1)] // exact fit
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 2)] // same shape, larger
    [InlineData(1920, 960, 690, 0, 540, 960, 1)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960, 1)] // tall window: bars top and bottom
    [InlineData(270, 960, 0, 240, 270, 480, 0.5)] // narrow window shrinks the view
    public void Fits_the_view_centred_between_bars(float w, float h, float x, float y, float dw, float dh, float scale)
    {
        var box = Letterbox.Fit(View, new(w, h));
        Assert.Equal(new Rect(x, y, dw, dh), box.Destination);
        Assert.Equal(scale, box.Scale, 5);
    }

    [Theory]
    [InlineData(1920, 960, 690, 0, 0, 0)] // top-left corner of the view
    [InlineData(1920, 960, 1230, 960, 540, 960)] // bottom-right corner
    [InlineData(1920, 960, 100, 480, -590, 480)] // over the left bar: outside the view
    [InlineData(1080, 2400, 540, 1200, 270, 480)] // centre, scaled by two
    public void Maps_window_points_into_the_view(float w, float h, float px, float py, float vx, float vy)
    {
        var box = Letterbox.Fit(View, new(w, h));
        var view = box.WindowToView(new(px, py));
        Assert.Equal(vx, view.X, 3);
        Assert.Equal(vy, view.Y, 3);
        var back = box.ViewToWindow(view);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)] // window top-left is the view's top-left: engine y is the full height
    [InlineData(540, 960, 100, 900, 100, 60)]
    [InlineData(1920, 960, 960, 240, 270, 720)] // wide window, centre column, upper quarter
    public void Mouse_positions_reach_the_engine_with_y_up(float w, float h, float mx, float my, float ex, float ey)
    {
        var p = Letterbox.Fit(View, new(w, h)).WindowToEngine(new(mx, my), View.Y);
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
    }

    [Fact]
    public void A_minimised_window_of_zero_size_still_gives_a_finite_fit()
    {
        var box = Letterbox.Fit(View, Vector2.Zero);
        Assert.True(box.Scale > 0 && float.IsFinite(box.Scale));
        Assert.True(float.IsFinite(box.WindowToView(Vector2.Zero).X));
    }
}
