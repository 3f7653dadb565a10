/*
 * Derives four local corners from the size and supplies them to the convex base as its vertices;
 * each accepted size rebuilds them before the shape is marked changed.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle centred on the object (plus offset), turning and scaling with it.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private readonly Vector2[] corners = new Vector2[4];
    private Vector2 size = Vector2.One;

    /// <summary>
    /// Fills the corners from the default size, which would otherwise all stay at zero.
    /// </summary>
    public BoxCollider() => UpdateCorners();

    public Vector2 Size
    {
        get => size;
        set
        {
            // NaN fails every comparison, so the finite checks must catch it.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X <= 0 || value.Y <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box size must be finite and positive");
            size = value;
            UpdateCorners();
            MarkShapeChanged();
        }
    }

    protected override ReadOnlySpan<Vector2> LocalVertices => corners;

    private void UpdateCorners()
    {
        // Corners run counter-clockwise with y up; size (2, 1) starts at (-1, -0.5).
        var h = size / 2;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
    }
}
