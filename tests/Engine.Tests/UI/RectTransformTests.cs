/*
 * Checks how anchors, pivot, anchored position and size delta become a local position and size,
 * and how those map to screen pixels. Some tests read values straight after the setters, while
 * those about resizing, direct moves or screen points call Canvas.UpdateLayout first. Canvas units
 * and pixels agree at 540 x 960 and differ by a factor of 2 at 1080 x 1920.
 */
using System.Numerics;
using Engine.UI;

namespace Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the parent size times the anchor span, plus sizeDelta: full stretch with (-20, -10)
    /// gives 180 x 90. Position is the anchor point plus the anchored position, measured from the
    /// parent's centre: the bottom-right corner (100, -50) plus (-5, 5) gives (95, -45).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position (in a 200 x 100 parent with centred pivot), size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 5), new(40, 20), new(10, 5), new(40, 20) },
        { new(0, 1), new(0, 1), new(0, 1), new(0, 0), new(40, 20), new(-100, 50), new(40, 20) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(40, 20), new(95, -45), new(40, 20) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -10), new(0, 0), new(180, 90) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 30), new(0, 40), new(200, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 local, Vector2 size)
    {
        using var f = new UiFixture();
        var parent = f.Rect("Parent", new Vector2(200, 100));
        var child = f.Rect("Child", Vector2.Zero, parent.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        // No layout pass has run, so reading Size and LocalPosition must already reflect the
        // setters above.
        Assert.Equal(size, child.Size);
        Assert.Equal(local.X, child.Transform.LocalPosition.X, 4);
        Assert.Equal(local.Y, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent_once_the_canvas_is_laid_out()
    {
        using var f = new UiFixture();
        var bar = f.Rect("Bar", new Vector2(0, 100));
        // Anchors span the full width at the top edge, so a sizeDelta of (0, 100) means parent
        // width and a fixed height of 100. With the pivot on that edge, Position.Y is the top of
        // the screen.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);

        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(540, 100), bar.Size);
        Assert.Equal(960f, bar.Transform.Position.Y, 3); // overlay world positions are pixels

        f.Viewport.Resize(1080, 1920);
        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(540, 100), bar.Size);       // canvas units: reference resolution kept
        Assert.Equal(1920f, bar.Transform.Position.Y, 3);   // but pixels doubled
        var screen = bar.GetScreenRect();
        Assert.Equal(1080f, screen.Width, 3);
        Assert.Equal(200f, screen.Height, 3);
    }

    [Fact]
    public void Moving_the_object_directly_becomes_the_new_anchored_position()
    {
        using var f = new UiFixture();
        var panel = f.Rect("Panel", new Vector2(100, 100), position: new Vector2(10, 10));
        panel.Transform.LocalPosition = new System.Numerics.Vector3(-30, 40, 0);
        // The pass must adopt the moved position; writing back the stored (10, 10) would undo the
        // move. The numbers match because the rectangle is anchored at the centre.
        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(-30, 40), panel.AnchoredPosition);
        Assert.Equal(-30f, panel.Transform.LocalPosition.X);
    }

    [Fact]
    public void Screen_points_test_against_the_rectangle_in_pixels()
    {
        using var f = new UiFixture(1080, 1920); // scale factor 2
        var button = f.Rect("Button", new Vector2(100, 50), position: new Vector2(0, -100));
        f.Canvas.UpdateLayout();
        // centre at pixel (540, 960 - 200), 200 x 100 px
        Assert.True(button.ContainsScreenPoint(new Vector2(540, 760)));
        // The rectangle covers x 440 to 640 and y 710 to 810, so this point is 5 pixels inside
        // both edges and the next two are 5 pixels outside one.
        Assert.True(button.ContainsScreenPoint(new Vector2(445, 715)));
        Assert.False(button.ContainsScreenPoint(new Vector2(435, 760)));
        Assert.False(button.ContainsScreenPoint(new Vector2(540, 815)));
        // NaN is refused by the setter itself, before any layout could spread it.
        Assert.Throws<ArgumentException>(() => button.SizeDelta = new Vector2(float.NaN, 1));
    }
}
