using System.Numerics;

namespace Engine.Physics;

/// <summary>A convex polygon (the triangles of the board) given by its corners in local units.</summary>
public sealed class PolygonCollider : ConvexCollider
{
    public const int MaxVertices = 16;

    private Vector2[] points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>
    /// The corners, in either winding. Setting a list that is not a convex polygon of 3 to 16 distinct
    /// finite corners throws and keeps the previous shape.
    /// </summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = ConvexPolygon.Validate(value, MaxVertices);
            MarkShapeChanged();
        }
    }

    protected override ReadOnlySpan<Vector2> LocalVertices => points;
}
