/*
 * Copies the corners into a new array, leaving the caller's list unchanged, and throws if they
 * cannot form a strictly convex polygon. The signed area fixes the winding first, because the
 * convexity test that follows only accepts counter-clockwise order.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Checks a list of corners and returns it as a counter-clockwise convex polygon.</summary>
internal static class ConvexPolygon
{
    public static Vector2[] Validate(IReadOnlyList<Vector2>? corners, int maxVertices)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var n = corners.Count;
        if (n < 3 || n > maxVertices)
            throw new ArgumentException($"A polygon needs 3 to {maxVertices} corners, got {n}", nameof(corners));
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var c = corners[i];
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y))
                throw new ArgumentException($"Polygon corner {i} is not finite", nameof(corners));
            result[i] = c;
        }

        var area = 0f;
        // Twice the signed area: (0, 0), (1, 0), (0, 1) sum to 1, and the opposite order to -1.
        for (var i = 0; i < n; i++) area += Cross(result[i], result[(i + 1) % n]);
        if (MathF.Abs(area) < 1e-9f) throw new ArgumentException("Polygon has no area", nameof(corners));
        if (area < 0) Array.Reverse(result);

        // Every other corner strictly left of every edge: convex, simple, no repeated corners.
        for (var i = 0; i < n; i++)
        {
            var a = result[i];
            var edge = result[(i + 1) % n] - a;
            for (var j = 0; j < n; j++)
            {
                if (j == i || j == (i + 1) % n) continue;
                // Zero means corner j lies on the edge's line, so (1, 0) between (0, 0) and (2, 0)
                // is rejected.
                if (Cross(edge, result[j] - a) <= 0)
                    throw new ArgumentException("Polygon is not strictly convex", nameof(corners));
            }
        }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
