using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle, less the padding, aligned by
/// <see cref="ChildAlignment"/>. Children are anchored at the top left while a group places them.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The size the group needs for its children as they are now.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            return Preferred(children) + new Vector2(Padding.Horizontal, Padding.Vertical);
        }
    }

    internal void Arrange()
    {
        CollectChildren();
        if (children.Count == 0) return;
        var size = RectTransform.Size;
        var inner = new Vector2(MathF.Max(0f, size.X - Padding.Horizontal), MathF.Max(0f, size.Y - Padding.Vertical));
        Arrange(children, inner);
    }

    /// <summary>Size the children need without padding.</summary>
    protected abstract Vector2 Preferred(IReadOnlyList<RectTransform> children);

    /// <summary>Places the children inside the inner area (the rectangle less the padding).</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children, Vector2 inner);

    /// <summary>Places a child by its top-left offset inside the inner area.</summary>
    protected void Place(RectTransform child, Vector2 offsetInInner, Vector2 size) =>
        child.PlaceFromTopLeft(new Vector2(Padding.Left, Padding.Top) + offsetInInner, size);

    /// <summary>The offset that aligns a block of <paramref name="used"/> inside <paramref name="inner"/>.</summary>
    protected Vector2 AlignmentOffset(Vector2 inner, Vector2 used) => new(
        (inner.X - used.X) * TextAnchorFractions.Horizontal(ChildAlignment),
        (inner.Y - used.Y) * TextAnchorFractions.FromTop(ChildAlignment));

    private void CollectChildren()
    {
        children.Clear();
        var list = Transform.Children;
        for (var i = 0; i < list.Count; i++)
        {
            var go = list[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var rect = go.GetComponent<RectTransform>();
            if (rect is not null) children.Add(rect);
        }
    }
}
