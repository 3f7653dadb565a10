using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact that began in this physics step, seen from the receiving collider.</summary>
public sealed class Contact
{
    public Collider Collider { get; internal set; } = null!;
    public Collider Other { get; internal set; } = null!;
    public Vector2 Point { get; internal set; }
    public Vector2 Normal { get; internal set; }
}
