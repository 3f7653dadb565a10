using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle; its world radius grows with the larger axis of the object's scale.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be finite and not negative");
            radius = value;
            MarkShapeChanged();
        }
    }

    internal Vector2 WorldCenter { get; private set; }
    internal float WorldRadius { get; private set; }

    internal override void UpdateWorldShape(Matrix3x2 localToWorld, Vector2 lossyScale)
    {
        WorldCenter = Vector2.Transform(Offset, localToWorld);
        WorldRadius = radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        var r = new Vector2(WorldRadius);
        Bounds = new Aabb(WorldCenter - r, WorldCenter + r);
    }

    /// <summary>
    /// Moves the world shape to <paramref name="position"/> after the object (a root, so its world position is its
    /// local one) was only moved there; leaves an offset circle for <see cref="Collider.Sync"/> to rebuild.
    /// </summary>
    internal void FollowTo(Vector2 position, int version)
    {
        if (Offset != Vector2.Zero) return;
        WorldCenter = position;
        var r = new Vector2(WorldRadius);
        Bounds = new Aabb(WorldCenter - r, WorldCenter + r);
        MarkSynced(version);
    }

    internal override bool Sweep(Vector2 start, Vector2 delta, float sweptRadius, ref SweepHit best) =>
        SweepMath.SweepDisc(start, delta, sweptRadius, WorldCenter, WorldRadius, this, ref best);

    internal override bool Penetration(Vector2 center, float sweptRadius, float deeperThan, out Vector2 normal,
        out float depth) =>
        SweepMath.DiscPenetration(center, sweptRadius, WorldCenter, WorldRadius, out normal, out depth);
}
