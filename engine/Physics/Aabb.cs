using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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
        // The inputs are finite, so the plain min and max instructions do without the NaN rules of Vector2.Min and
        // Max; and with no branch on the direction of travel there is nothing to mispredict.
        var from = start.AsVector128Unsafe();
        var to = from + delta.AsVector128Unsafe();
        var r = Vector128.Create(radius);
        return new Aabb((Vector128.MinNative(from, to) - r).AsVector2(), (Vector128.MaxNative(from, to) + r).AsVector2());
    }

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>
    /// False when the segment from <paramref name="start"/> along <paramref name="delta"/> passes more than
    /// <paramref name="reach"/> (per axis) beside the box: then no circle of that radius moving along it touches the
    /// box. Only the axis across the segment is tested; the caller knows the box overlaps the sweep's own box,
    /// which settles the other two. A cheap, conservative test; true does not mean a touch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool NearSegment(Vector2 start, Vector2 delta, float reach)
    {
        var halfX = (Max.X - Min.X) * 0.5f + reach;
        var halfY = (Max.Y - Min.Y) * 0.5f + reach;
        var toCentreX = (Min.X + Max.X) * 0.5f - start.X;
        var toCentreY = (Min.Y + Max.Y) * 0.5f - start.Y;
        return MathF.Abs(delta.X * toCentreY - delta.Y * toCentreX) <=
               halfX * MathF.Abs(delta.Y) + halfY * MathF.Abs(delta.X);
    }

    public readonly Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
