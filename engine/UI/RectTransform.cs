using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot offset from the anchor point) and a size delta (size
/// beyond the anchors' span). It drives its object's local position; when something else moves the object
/// (a tween, game code setting the position) the anchored position follows. Units are the canvas's units.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 lastWritten;
    private bool written;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = Checked(value); Apply(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = Checked(value); Apply(); } }
    public Vector2 Pivot { get => pivot; set { pivot = Checked(value); Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { anchoredPosition = Checked(value); Apply(force: true); }
    }

    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = Checked(value); Apply(); } }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Size in own units: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent is null ? sizeDelta : parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in own local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var span = parent is null ? Vector2.Zero : parent.Size * (anchorMax - anchorMin);
        SizeDelta = size - span;
    }

    /// <summary>Puts both anchors at one point of the parent and keeps the current size.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var size = Size;
        anchorMin = Checked(min);
        anchorMax = Checked(max);
        SetSize(size);
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Axis-aligned bounds of the rectangle in viewport pixels.</summary>
    public Rect GetScreenRect()
    {
        var toPixels = Transform.LocalToWorld * CanvasMapping.WorldToPixels(this);
        var r = Rect;
        var a = Vector2.Transform(r.Min, toPixels);
        var b = Vector2.Transform(r.Max, toPixels);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), toPixels);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), toPixels);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>A viewport pixel in this rectangle's local units (relative to the pivot); false when the mapping is degenerate.</summary>
    public bool ScreenToLocal(Vector2 pixel, out Vector2 local)
    {
        var toPixels = Transform.LocalToWorld * CanvasMapping.WorldToPixels(this);
        if (!Matrix3x2.Invert(toPixels, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(pixel, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 pixel) => ScreenToLocal(pixel, out var local) && Rect.Contains(local);

    /// <summary>Placement by a layout group: both anchors at the parent's top left, a size and an offset of the top-left corner.</summary>
    internal void PlaceFromTopLeft(Vector2 offset, Vector2 size)
    {
        anchorMin = anchorMax = new Vector2(0f, 1f);
        sizeDelta = size;
        anchoredPosition = new Vector2(offset.X + pivot.X * size.X, -(offset.Y + (1f - pivot.Y) * size.Y));
        Apply(force: true);
    }

    /// <summary>Writes the local position from the layout, after taking over any move made from outside.</summary>
    internal void Apply(bool force = false)
    {
        if (GameObject is null) return;
        if (!force) Sync();
        var parent = ParentRect;
        if (parent is null) return; // a root keeps the position its transform has
        var target = AnchorReference(parent) + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        lastWritten = target;
        written = true;
    }

    /// <summary>
    /// An object that already had a position when it became a UI rectangle keeps it. A rectangle placed through
    /// its own properties before it first woke (built inside an inactive object) keeps that placement instead.
    /// </summary>
    protected internal override void Awake()
    {
        if (written) return;
        var parent = ParentRect;
        if (parent is null) return;
        var local = Transform.LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parent);
        lastWritten = new Vector2(local.X, local.Y);
        written = true;
    }

    /// <summary>Adopts a local position set by someone else as the new anchored position.</summary>
    private void Sync()
    {
        if (!written || GameObject is null) return;
        var parent = ParentRect;
        if (parent is null) return;
        var local = Transform.LocalPosition;
        if (local.X == lastWritten.X && local.Y == lastWritten.Y) return;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parent);
        lastWritten = new Vector2(local.X, local.Y);
    }

    /// <summary>Where the pivot sits, in the parent's local units, when the anchored position is zero.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var p = parent.Rect;
        var min = p.Min + p.Size * anchorMin;
        var max = p.Min + p.Size * anchorMax;
        return min + (max - min) * pivot;
    }

    private static Vector2 Checked(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentException($"Value must be finite, got {v}");
}
