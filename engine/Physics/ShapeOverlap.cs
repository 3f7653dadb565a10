/*
 * Sends any pair with a circle to the other shape's penetration test; two polygons overlap unless
 * a face of either separates them.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Whether two world shapes overlap (separating axes for polygons, distances for circles).</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (CircleCollider ca, _) => b.Penetration(ca.WorldCenter, ca.WorldRadius, out _, out _),
        (_, CircleCollider cb) => a.Penetration(cb.WorldCenter, cb.WorldRadius, out _, out _),
        (ConvexCollider pa, ConvexCollider pb) => !Separated(pa, pb) && !Separated(pb, pa),
        _ => false,
    };

    /// <summary>
    /// Tries only a's faces, so Test calls it both ways round.
    /// </summary>
    private static bool Separated(ConvexCollider a, ConvexCollider b)
    {
        var vertices = a.WorldVertices;
        var normals = a.WorldNormals;
        var other = b.WorldVertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var min = float.PositiveInfinity;
            foreach (var v in other) min = MathF.Min(min, Vector2.Dot(v - vertices[i], normals[i]));
            // With a face at x = 1 facing +x, a nearest corner at 1 gives 0, so mere contact
            // counts as apart; 0.9 gives -0.1 and the next face is tried.
            if (min >= 0) return true;
        }
        return false;
    }
}
