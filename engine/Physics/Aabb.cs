using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
internal struct Aabb
{
    public Vector2 Min;
    public Vector2 Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb OfSweep(Vector2 start, Vector2 delta, float radius)
    {
        var end = start + delta;
        var r = new Vector2(radius);
        return new Aabb(Vector2.Min(start, end) - r, Vector2.Max(start, end) + r);
    }

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>
    /// False when the segment from <paramref name="start"/> along <paramref name="delta"/> stays more than
    /// <paramref name="reach"/> away from the box on some axis: then no circle of that radius moving along it touches
    /// the box. A cheap, conservative test; true does not mean a touch.
    /// </summary>
    public readonly bool NearSegment(Vector2 start, Vector2 delta, float reach)
    {
        float enter = 0f, leave = 1f;
        return Slab(start.X, delta.X, Min.X - reach, Max.X + reach, ref enter, ref leave) &&
               Slab(start.Y, delta.Y, Min.Y - reach, Max.Y + reach, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float low, float high, ref float enter, ref float leave)
    {
        // Below this the segment is a point on this axis (and 1 / delta stays finite above it).
        if (MathF.Abs(delta) < 1e-12f) return start >= low && start <= high;
        var inverse = 1f / delta;
        var a = (low - start) * inverse;
        var b = (high - start) * inverse;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < leave) leave = b;
        return enter <= leave;
    }

    public readonly Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
