using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact that began in this physics step, seen from the receiving collider: <see cref="Normal"/>
/// points from <see cref="Other"/> towards <see cref="Collider"/>, <see cref="Point"/> lies on both surfaces.
/// </summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider other, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public Collider Other { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}
