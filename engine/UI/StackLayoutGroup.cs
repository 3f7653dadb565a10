using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in one row or one column with <see cref="Spacing"/> between them. Controlling the child size
/// across the line stretches children to the inner width (column) or height (row); along the line it shares
/// the inner length equally among them.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }

    /// <summary>0 when children run left to right, 1 when they run top to bottom.</summary>
    protected abstract int MainAxis { get; }

    protected override Vector2 Preferred(IReadOnlyList<RectTransform> children)
    {
        var main = 0f;
        var cross = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = children[i].Size;
            main += Along(size);
            cross = MathF.Max(cross, Across(size));
        }
        if (children.Count > 1) main += Spacing * (children.Count - 1);
        return Compose(main, cross);
    }

    protected override void Arrange(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        var n = children.Count;
        var controlMain = MainAxis == 0 ? ControlChildWidth : ControlChildHeight;
        var controlCross = MainAxis == 0 ? ControlChildHeight : ControlChildWidth;
        var share = MathF.Max(0f, (Along(inner) - Spacing * (n - 1)) / n);

        var total = 0f;
        for (var i = 0; i < n; i++) total += controlMain ? share : Along(children[i].Size);
        total += Spacing * (n - 1);

        var block = AlignmentOffset(inner, Compose(total, Across(inner)));
        var crossFraction = MainAxis == 0 ? TextAnchorFractions.FromTop(ChildAlignment) : TextAnchorFractions.Horizontal(ChildAlignment);
        var cursor = Along(block);
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var current = child.Size;
            var main = controlMain ? share : Along(current);
            var cross = controlCross ? Across(inner) : Across(current);
            var crossOffset = (Across(inner) - cross) * crossFraction;
            Place(child, Compose(cursor, crossOffset), Compose(main, cross));
            cursor += main + Spacing;
        }
    }

    private float Along(Vector2 v) => MainAxis == 0 ? v.X : v.Y;
    private float Across(Vector2 v) => MainAxis == 0 ? v.Y : v.X;
    private Vector2 Compose(float main, float cross) => MainAxis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);
}
