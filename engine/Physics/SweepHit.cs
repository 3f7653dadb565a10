using System.Numerics;

namespace Engine.Physics;

/// <summary>The earliest touch found so far by a sweep; <see cref="Time"/> is a fraction of the sweep.</summary>
internal struct SweepHit
{
    public float Time;
    public Vector2 Normal;
    public Vector2 Point;
    public Collider? Collider;

    public static SweepHit None(float maxTime) => new() { Time = maxTime };
}
