using System.Numerics;

namespace Engine.Physics;

/// <summary>The nearest collider met by a ray or circle cast.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Centroid = centroid;
    }

    public Collider Collider { get; }

    /// <summary>Where the cast touched the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/>, pointing back towards the cast.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled before touching.</summary>
    public float Distance { get; }

    /// <summary>Centre of the cast circle at the moment of touching (the point itself for a ray).</summary>
    public Vector2 Centroid { get; }
}
