/*
 * Builds a world-space polygon with one normal per edge from a subclass's local corners, and tests
 * moving or resting circles against it. Sync in the base class calls UpdateWorldShape when the
 * transform or shape has changed. Sweep and Penetration only read the cached arrays, so they
 * answer for the pose of the last sync.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A convex polygon collider; subclasses give the local corners.</summary>
public abstract class ConvexCollider : Collider
{
    private Vector2[] worldVertices = Array.Empty<Vector2>();
    private Vector2[] worldNormals = Array.Empty<Vector2>();

    /// <summary>Corners in the object's local units, counter-clockwise, before the offset.</summary>
    protected abstract ReadOnlySpan<Vector2> LocalVertices { get; }

    internal ReadOnlySpan<Vector2> WorldVertices => worldVertices;
    internal ReadOnlySpan<Vector2> WorldNormals => worldNormals;

    internal override void UpdateWorldShape(Matrix3x2 localToWorld, Vector2 lossyScale)
    {
        var local = LocalVertices;
        var n = local.Length;
        if (worldVertices.Length != n)
        {
            worldVertices = new Vector2[n];
            worldNormals = new Vector2[n];
        }
        // A mirrored transform turns the winding; keep the world polygon counter-clockwise.
        var mirrored = localToWorld.GetDeterminant() < 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < n; i++)
        {
            // The offset is added before the transform, so it scales and rotates with the object.
            // Mirrored with n = 4, i = 0 reads corner 3.
            var w = Vector2.Transform(local[mirrored ? n - 1 - i : i] + Offset, localToWorld);
            worldVertices[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        for (var i = 0; i < n; i++)
        {
            var e = worldVertices[i + 1 == n ? 0 : i + 1] - worldVertices[i];
            var len = e.Length();
            // Outward is right of a counter-clockwise edge: (2, 0) gives (0, -1). A zero-length
            // edge gets a zero normal, avoiding division by zero.
            worldNormals[i] = len > 0 ? new Vector2(e.Y / len, -e.X / len) : Vector2.Zero;
        }
        Bounds = new Aabb(min, max);
    }

    internal override bool Sweep(Vector2 start, Vector2 delta, float radius, ref SweepHit best) =>
        SweepMath.SweepPolygon(start, delta, radius, worldVertices, worldNormals, this, ref best);

    internal override bool Penetration(Vector2 center, float radius, float deeperThan, out Vector2 normal,
        out float depth) =>
        SweepMath.PolygonPenetration(center, radius, worldVertices, worldNormals, out normal, out depth, deeperThan);
}
