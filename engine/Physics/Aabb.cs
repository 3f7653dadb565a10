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

    public readonly Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
