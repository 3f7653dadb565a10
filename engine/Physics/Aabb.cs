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
    /// False when the segment from <paramref name="start"/> along a displacement stays more than
    /// <paramref name="reach"/> away from the box on some axis: then no circle of that radius moving along it touches
    /// the box. A cheap, conservative test; true does not mean a touch. <paramref name="inverse"/> is
    /// <see cref="InverseOf"/> of the displacement.
    /// </summary>
    public readonly bool NearSegment(Vector2 start, Vector2 inverse, float reach)
    {
        float enter = 0f, leave = 1f;
        return Slab(start.X, inverse.X, Min.X - reach, Max.X + reach, ref enter, ref leave) &&
               Slab(start.Y, inverse.Y, Min.Y - reach, Max.Y + reach, ref enter, ref leave);
    }

    /// <summary>1 / displacement per axis, 0 on an axis along which it barely moves (it is a point there).</summary>
    public static Vector2 InverseOf(Vector2 delta) => new(
        MathF.Abs(delta.X) < 1e-12f ? 0f : 1f / delta.X,
        MathF.Abs(delta.Y) < 1e-12f ? 0f : 1f / delta.Y);

    private static bool Slab(float start, float inverse, float low, float high, ref float enter, ref float leave)
    {
        if (inverse == 0f) return start >= low && start <= high;
        var a = (low - start) * inverse;
        var b = (high - start) * inverse;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < leave) leave = b;
        return enter <= leave;
    }

    public readonly Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
