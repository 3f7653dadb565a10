using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The shape a ball just bounced off, while nothing has changed since: every shape is convex, so a ball touching it
/// and moving away along the touch normal only gets farther from it, and the rest of its sweep need not test it.
/// </summary>
internal readonly struct Leaving
{
    /// <summary>How clearly the ball must move away (as a share of its speed) to skip the shape; grazing bounces test it.</summary>
    private const float MinAwayShare = 1e-3f;

    private readonly int version;
    private readonly int changes;
    private readonly Vector2 velocity;

    private Leaving(Collider shape, int version, int changes, Vector2 velocity)
    {
        Shape = shape;
        this.version = version;
        this.changes = changes;
        this.velocity = velocity;
    }

    public Collider? Shape { get; }

    /// <summary>
    /// After <paramref name="body"/> bounced off <paramref name="hit"/>'s shape and was turned: the shape to skip, if
    /// the new velocity leaves it clearly.
    /// </summary>
    public static Leaving After(Rigidbody body, in SweepHit hit, int version, int changes)
    {
        // A touch at once may have come from inside the shape (a ball swollen against it): that one is tested again.
        var v = body.Velocity;
        return hit.Time > 0f && Vector2.Dot(v, hit.Normal) > MinAwayShare * v.Length()
            ? new Leaving(hit.Collider!, version, changes, v)
            : default;
    }

    /// <summary>
    /// Whether the ball is still as the bounce left it: not moved, turned or resized by a callback, and no shape
    /// moved (a cast in a callback may bring the shapes up to date).
    /// </summary>
    public bool Holds(Rigidbody body, Vector2 currentVelocity, int currentChanges, bool reshaped) =>
        Shape is not null && !reshaped && body.OwnTransform.Version == version && currentVelocity == velocity &&
        currentChanges == changes;
}
