/*
 * Checks where the vertical, horizontal and grid groups place their children, and how a size
 * fitter follows its content. Tests build a box with a group and children, call
 * Canvas.UpdateLayout, and only then read sizes and positions. TopLeft turns those positions into
 * offsets from the parent's top-left corner, so the expected numbers read like a page, with y
 * growing downwards.
 */
using System.Numerics;
using Engine.UI;

namespace Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Top-left corner of a child relative to its parent's top-left corner, y down.</summary>
    private static Vector2 TopLeft(RectTransform child)
    {
        // LocalPosition is the child's pivot measured from the parent's pivot, and both rectangles
        // are relative to their own pivots. In a centred 200 x 100 parent, a 50 x 20 child at
        // (-65, 30) gives -65 - 25 + 100 = 10 and 50 - (30 + 10) = 10. The child needs a parent
        // rectangle.
        var parent = child.ParentRect!.Rect;
        var r = child.Rect;
        var p = child.Transform.LocalPosition;
        return new Vector2(p.X + r.XMin - parent.XMin, parent.YMax - (p.Y + r.YMax));
    }

    [Theory]
    // alignment -> expected top-left of first and second child (children 50x20 and 30x20 in a 200 x 100 box, padding 10, spacing 5)
    [InlineData(TextAnchor.UpperLeft, 10f, 10f, 10f, 35f)]
    [InlineData(TextAnchor.UpperCenter, 75f, 10f, 85f, 35f)]
    [InlineData(TextAnchor.LowerRight, 140f, 45f, 160f, 70f)]
    [InlineData(TextAnchor.MiddleCenter, 75f, 27.5f, 85f, 52.5f)]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment(TextAnchor alignment,
        float x0, float y0, float x1, float y1)
    {
        using var f = new UiFixture();
        var box = f.Rect("Box", new Vector2(200, 100));
        var group = f.With<VerticalLayoutGroup>(box);
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        var a = f.Rect("A", new Vector2(50, 20), box.Transform);
        var b = f.Rect("B", new Vector2(30, 20), box.Transform);
        var hidden = f.Rect("Hidden", new Vector2(30, 20), box.Transform);
        // An inactive child must take no space: the stack is 20 + 5 + 20 = 45 high, or 65 with
        // padding. Lower alignment therefore starts at 100 - 10 - 45 = 45.
        hidden.GameObject.SetActive(false);

        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(x0, y0), TopLeft(a));
        Assert.Equal(new Vector2(x1, y1), TopLeft(b));
        Assert.Equal(new Vector2(70, 65), group.PreferredSize);
    }

    [Fact]
    public void Horizontal_group_controlling_sizes_shares_the_width_and_fills_the_height()
    {
        using var f = new UiFixture();
        var box = f.Rect("Row", new Vector2(210, 40));
        var group = f.With<HorizontalLayoutGroup>(box);
        group.Spacing = 15;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        var items = Enumerable.Range(0, 3).Select(i => f.Rect("I" + i, new Vector2(10, 10), box.Transform)).ToArray();

        f.Canvas.UpdateLayout();
        // Two gaps of 15 leave 180 of the 210 units, so three children get 60 each and start 75
        // apart. Their own 10 x 10 size is overridden.
        Assert.All(items, i => Assert.Equal(new Vector2(60, 40), i.Size));
        Assert.Equal(new[] { 0f, 75f, 150f }, items.Select(i => TopLeft(i).X));
    }

    /// <summary>
    /// With a count of 0, as many 50-wide cells as fit with gaps of 5 form a row, but at least one.
    /// Width 180 holds three (160), so the 5th child is in row 1, column 1, at (55, 60), and two
    /// rows need 110.
    /// </summary>
    [Theory]
    // column count (0 = fit), box width -> positions of the 5th child, preferred height
    [InlineData(0, 180, 55f, 60f, 110f)]
    [InlineData(2, 500, 0f, 120f, 170f)]
    [InlineData(0, 10, 0f, 240f, 290f)]
    public void Grid_fills_rows_of_cells(int columns, float width, float x4, float y4, float preferredHeight)
    {
        using var f = new UiFixture();
        var box = f.Rect("Grid", new Vector2(width, 400));
        var grid = f.With<GridLayoutGroup>(box);
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(5, 10);
        grid.ColumnCount = columns;
        var items = Enumerable.Range(0, 5).Select(i => f.Rect("C" + i, new Vector2(1, 1), box.Transform)).ToArray();

        f.Canvas.UpdateLayout();
        Assert.Equal(new Vector2(x4, y4), TopLeft(items[4]));
        Assert.All(items, i => Assert.Equal(new Vector2(50, 50), i.Size));
        Assert.Equal(preferredHeight, grid.PreferredSize.Y);
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_with_its_entries()
    {
        using var f = new UiFixture();
        var content = f.Rect("Content", new Vector2(300, 0));
        // A top pivot keeps the top edge in place, so the list grows downwards.
        content.Pivot = new Vector2(0.5f, 1);
        var list = f.With<VerticalLayoutGroup>(content);
        list.Spacing = 10;
        f.With<ContentSizeFitter>(content);
        for (var i = 0; i < 4; i++) f.Rect("E" + i, new Vector2(300, 100), content.Transform);

        f.Canvas.UpdateLayout();
        Assert.Equal(430f, content.Size.Y);
        f.Scene.Destroy(content.Transform.GetChild(0).GameObject);
        f.Scenes.Run();
        f.Canvas.UpdateLayout();
        // Four entries need 400 + 3 x 10 = 430; three need 300 + 2 x 10 = 320.
        Assert.Equal(320f, content.Size.Y);
    }
}
