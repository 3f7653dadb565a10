using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// Exact times of impact of a moving circle (centre p, displacement d over the sweep, radius r).
/// Shapes are grown by the radius: polygon faces move out along their normals, corners become circles.
/// A circle already touching (within <see cref="Slop"/>) and moving in is reported at time 0.
/// </summary>
internal static class SweepMath
{
    /// <summary>Distance within which shapes count as touching; deeper overlaps are pushed apart instead.</summary>
    public const float Slop = 1e-4f;

    /// <summary>Earliest touch of the circle with a disc of radius <paramref name="discRadius"/> at q.</summary>
    public static bool SweepDisc(Vector2 p, Vector2 d, float r, Vector2 q, float discRadius, Collider collider,
        ref SweepHit best)
    {
        var reach = (double)r + discRadius;
        if (reach <= 0) return false;
        double mx = p.X - q.X, my = p.Y - q.Y;
        double dx = d.X, dy = d.Y;
        var b = mx * dx + my * dy;
        if (b >= 0) return false;
        var mm = mx * mx + my * my;
        var c = mm - reach * reach;
        double t;
        if (c <= 0)
        {
            // Overlapping and moving closer (a ball whose collider swelled in a wedge): touch at once rather than
            // pass on through the shape.
            t = 0;
        }
        else
        {
            var a = dx * dx + dy * dy;
            var disc = b * b - a * c;
            if (disc < 0) return false;
            t = (-b - Math.Sqrt(disc)) / a;
            if (t < 0) t = 0;
        }
        if (t >= best.Time) return false;
        var cx = p.X + t * dx;
        var cy = p.Y + t * dy;
        double nx = cx - q.X, ny = cy - q.Y;
        var len = Math.Sqrt(nx * nx + ny * ny);
        var normal = len > 0 ? new Vector2((float)(nx / len), (float)(ny / len)) : Vector2.UnitY;
        best.Time = (float)t;
        best.Normal = normal;
        best.Point = q + normal * discRadius;
        best.Collider = collider;
        return true;
    }

    /// <summary>Earliest touch of the circle with a convex polygon (counter-clockwise vertices, outward normals).</summary>
    public static bool SweepPolygon(Vector2 p, Vector2 d, float r, ReadOnlySpan<Vector2> vertices,
        ReadOnlySpan<Vector2> normals, Collider collider, ref SweepHit best)
    {
        var found = false;
        var n = vertices.Length;
        if (normals.Length != n) throw new ArgumentException("One normal per corner", nameof(normals));
        // One normal per corner: walk both without bounds checks.
        ref var vertex = ref MemoryMarshal.GetReference(vertices);
        ref var faceNormal = ref MemoryMarshal.GetReference(normals);
        for (var i = 0; i < n; i++)
        {
            var normal = Unsafe.Add(ref faceNormal, i);
            var dn = (double)d.X * normal.X + (double)d.Y * normal.Y;
            if (dn >= 0) continue;
            var v = Unsafe.Add(ref vertex, i);
            var s = (double)(p.X - v.X) * normal.X + (double)(p.Y - v.Y) * normal.Y - r;
            // A centre behind the face has gone past it; one in front whose circle already overlaps the face
            // (the circle swelled against it) touches it at once instead of moving on in.
            if (s < -Slop && s <= -r) continue;
            // Surely beyond the best touch so far: skip the division (the margin outweighs its rounding).
            if (s > best.Time * -dn * (1 + 1e-9)) continue;
            var t = s <= 0 ? 0 : -s / dn;
            if (t >= best.Time) continue;
            var e = Unsafe.Add(ref vertex, i + 1 == n ? 0 : i + 1) - v;
            var cx = p.X + t * d.X - v.X;
            var cy = p.Y + t * d.Y - v.Y;
            var along = cx * e.X + cy * e.Y;
            if (along < 0 || along > (double)e.X * e.X + (double)e.Y * e.Y) continue;
            best.Time = (float)t;
            best.Normal = normal;
            best.Point = new Vector2((float)(p.X + t * d.X), (float)(p.Y + t * d.Y)) - normal * r;
            best.Collider = collider;
            found = true;
        }
        if (r <= 0) return found;
        // A corner farther than r from the path up to the best touch so far cannot be touched before it; the
        // margin outweighs the rounding of the exact test.
        var endX = p.X + d.X * best.Time;
        var endY = p.Y + d.Y * best.Time;
        var reach = r + Slop + 1e-5f * (MathF.Abs(p.X) + MathF.Abs(p.Y) + MathF.Abs(d.X) + MathF.Abs(d.Y));
        var minX = MathF.Min(p.X, endX) - reach;
        var maxX = MathF.Max(p.X, endX) + reach;
        var minY = MathF.Min(p.Y, endY) - reach;
        var maxY = MathF.Max(p.Y, endY) + reach;
        for (var i = 0; i < n; i++)
        {
            var v = Unsafe.Add(ref vertex, i);
            if (v.X < minX || v.X > maxX || v.Y < minY || v.Y > maxY) continue;
            found |= SweepDisc(p, d, r, v, 0f, collider, ref best);
        }
        return found;
    }

    /// <summary>
    /// How far a circle overlaps a convex polygon, and the direction that pushes it out. A centre whose distance
    /// from some face already rules out an overlap deeper than <paramref name="deeperThan"/> answers false at once.
    /// </summary>
    public static bool PolygonPenetration(Vector2 c, float r, ReadOnlySpan<Vector2> vertices,
        ReadOnlySpan<Vector2> normals, out Vector2 normal, out float depth, float deeperThan = 0f)
    {
        var n = vertices.Length;
        if (normals.Length != n) throw new ArgumentException("One normal per corner", nameof(normals));
        ref var vertex = ref MemoryMarshal.GetReference(vertices);
        ref var faceNormal = ref MemoryMarshal.GetReference(normals);
        var maxSeparation = float.NegativeInfinity;
        var face = 0;
        for (var i = 0; i < n; i++)
        {
            var s = Vector2.Dot(c - Unsafe.Add(ref vertex, i), Unsafe.Add(ref faceNormal, i));
            if (s > maxSeparation)
            {
                maxSeparation = s;
                face = i;
            }
        }
        if (maxSeparation <= 0)
        {
            normal = Unsafe.Add(ref faceNormal, face);
            depth = r - maxSeparation;
            return true;
        }
        normal = Unsafe.Add(ref faceNormal, face);
        // The polygon is no nearer than its farthest face line, so the overlap is at most r - maxSeparation; the
        // tolerance outweighs the rounding of the exact distance below, which would give the same answer.
        var tolerance = 1e-6f * (1f + MathF.Abs(c.X) + MathF.Abs(c.Y) + r);
        if (r - maxSeparation < deeperThan - tolerance)
        {
            depth = r - maxSeparation;
            return false;
        }
        var best = float.PositiveInfinity;
        for (var i = 0; i < n; i++)
        {
            var a = vertices[i];
            var e = vertices[i + 1 == n ? 0 : i + 1] - a;
            var u = Math.Clamp(Vector2.Dot(c - a, e) / e.LengthSquared(), 0f, 1f);
            var offset = c - (a + e * u);
            var dist = offset.LengthSquared();
            if (dist < best)
            {
                best = dist;
                normal = dist > 0 ? offset / MathF.Sqrt(dist) : normals[i];
            }
        }
        depth = r - MathF.Sqrt(best);
        return depth > 0;
    }

    public static bool DiscPenetration(Vector2 c, float r, Vector2 q, float discRadius, out Vector2 normal,
        out float depth)
    {
        var offset = c - q;
        var dist = offset.Length();
        normal = dist > 0 ? offset / dist : Vector2.UnitY;
        depth = r + discRadius - dist;
        return depth > 0;
    }

    /// <summary>Elastic, frictionless bounce: mirror about the normal and keep the speed exactly.</summary>
    public static Vector2 Reflect(Vector2 v, Vector2 n)
    {
        double vx = v.X, vy = v.Y, nx = n.X, ny = n.Y;
        var dot = vx * nx + vy * ny;
        var rx = vx - 2 * dot * nx;
        var ry = vy - 2 * dot * ny;
        var before = vx * vx + vy * vy;
        var after = rx * rx + ry * ry;
        // Off a face along an axis the mirror image has the same length to the last bit, and the scale below would be
        // exactly 1: skip its root and division, which the ball's next stretch waits on.
        if (after == before && before > 0) return new Vector2((float)rx, (float)ry);
        var speed = Math.Sqrt(before);
        var len = Math.Sqrt(after);
        if (len == 0) return v;
        var k = speed / len;
        return new Vector2((float)(rx * k), (float)(ry * k));
    }
}
