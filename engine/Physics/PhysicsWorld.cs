using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// The scene's 2D physics: moving circles (<see cref="Rigidbody"/>) swept continuously against the colliders
/// that have no body of their own, which may still be moved through their transforms. Contacts and trigger
/// entries are delivered during the step, so a collider disabled by a callback stops colliding at once.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly List<Rigidbody> bodies = new();
    private readonly BroadphaseGrid grid = new();
    private readonly List<Collider> queryCandidates = new(64);
    private readonly BodyMotion motion;
    private readonly StaticTriggerPairs staticTriggers;
    private bool bodiesRemoved;
    private bool stepping;
    private Vector2 gravity = new(0f, -9.81f);

    public PhysicsWorld()
    {
        motion = new BodyMotion(this);
        staticTriggers = new StaticTriggerPairs(this);
    }

    /// <summary>World units per second squared, scaled by each body's gravity scale.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException("Gravity must be finite", nameof(value));
            gravity = value;
        }
    }

    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Casts stop at triggers too when on.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>A cast that starts inside a collider reports it at distance 0 when on.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Side of a broadphase cell in world units; about the size of the static shapes works best.</summary>
    public float BroadphaseCellSize
    {
        get => grid.CellSize;
        set => grid.CellSize = value;
    }

    /// <summary>Most bounces of one body within one step; the rest of its time is dropped, never its position.</summary>
    public int MaxBouncesPerStep { get; set; } = 12;

    /// <summary>Sub-steps of a step for a body that feels gravity.</summary>
    public int GravitySubsteps { get; set; } = 4;

    internal BroadphaseGrid Grid => grid;
    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => Layers.IsIgnored(layerA, layerB);

    /// <summary>Advances every simulated body by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (stepping)
        {
            Log.Error("Physics step requested from inside a physics callback; ignored");
            return;
        }
        if (!float.IsFinite(dt) || dt <= 0) return;
        stepping = true;
        try
        {
            CompactBodies();
            SyncStatics();
            staticTriggers.Update();
            // Bodies enabled by a callback join at the next step.
            var count = bodies.Count;
            for (var i = 0; i < count; i++)
            {
                var body = bodies[i];
                if (body.Moving) motion.Advance(body, dt);
            }
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Nearest collider along a ray; <paramref name="layerMask"/> selects object layers by bit.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float distance = float.PositiveInfinity,
        int layerMask = AllLayers) =>
        CircleCast(origin, 0f, direction, out hit, distance, layerMask);

    /// <summary>Nearest collider touched by a circle moved along a direction, on the same sweep as bodies.</summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, out RaycastHit hit,
        float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
            throw new ArgumentException("Cast origin must be finite", nameof(origin));
        if (!float.IsFinite(radius) || radius < 0)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Cast radius must be finite and not negative");
        if (float.IsNaN(distance) || distance < 0)
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "Cast distance must not be negative");
        var length = direction.Length();
        if (!float.IsFinite(length) || length == 0)
            throw new ArgumentException("Cast direction must be finite and not zero", nameof(direction));
        var dir = direction / length;

        SyncStatics();
        var reach = MathF.Min(distance, ReachFrom(origin) + radius);
        var delta = dir * reach;
        queryCandidates.Clear();
        grid.Query(Aabb.OfSweep(origin, delta, radius), queryCandidates);
        AddBodyColliders(Aabb.OfSweep(origin, delta, radius), queryCandidates);

        var best = SweepHit.None(1f);
        var startedInside = false;
        foreach (var c in queryCandidates)
        {
            if (!c.Touchable || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.IsTrigger && !QueriesHitTriggers) continue;
            if (c.Penetration(origin, radius, out _, out _))
            {
                if (!QueriesStartInColliders || startedInside) continue;
                startedInside = true;
                best = new SweepHit { Time = 0f, Normal = -dir, Point = origin, Collider = c };
                continue;
            }
            if (!startedInside) c.Sweep(origin, delta, radius, ref best);
        }
        queryCandidates.Clear();
        if (best.Collider is null) return false;
        var travelled = best.Time * reach;
        hit = new RaycastHit(best.Collider, best.Point, best.Normal, travelled, origin + dir * travelled);
        return true;
    }

    internal void Add(Collider c)
    {
        if (c.InWorld) return;
        c.InWorld = true;
        ForgetCircles(c);
        c.Sync();
        if (HasBody(c)) return;
        grid.Add(c);
        staticTriggers.NoteMoved(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.InWorld) return;
        c.InWorld = false;
        ForgetCircles(c);
        if (c.InGrid) grid.Remove(c);
    }

    /// <summary>A circle joining or leaving may change which circle its object's bodies sweep.</summary>
    private static void ForgetCircles(Collider c)
    {
        if (c is not CircleCollider) return;
        var components = c.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody body)
                body.ForgetCircle();
    }

    internal void Add(Rigidbody body)
    {
        if (body.InWorld) return;
        body.InWorld = true;
        if (!bodies.Contains(body)) bodies.Add(body);
        // Its colliders move with it now; they leave the static grid.
        foreach (var component in body.GameObject.Components)
            if (component is Collider { InGrid: true } c)
                grid.Remove(c);
    }

    internal void Remove(Rigidbody body)
    {
        if (!body.InWorld) return;
        body.InWorld = false;
        bodiesRemoved = true;
        foreach (var component in body.GameObject.Components)
            if (component is Collider { InWorld: true, InGrid: false } c)
            {
                c.Sync();
                grid.Add(c);
            }
    }

    /// <summary>Brings every static shape in line with its transform (the grid moves them with tweens).</summary>
    internal void SyncStatics()
    {
        // Most steps nothing static moved: a scan of the slots tells, without walking the list.
        if (!grid.AnySyncDue) return;
        var all = grid.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Sync()) continue;
            grid.Move(c);
            staticTriggers.NoteMoved(c);
        }
        grid.NoteSynced();
    }

    /// <summary>The transform of a static collider changed: the next step or cast syncs the static shapes.</summary>
    internal void NoteStaticMoved() => grid.NoteSyncDue();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Collides(int layerA, int layerB) => Layers.Collides(layerA, layerB);

    private void CompactBodies()
    {
        if (!bodiesRemoved) return;
        bodies.RemoveAll(static b => !b.InWorld);
        bodiesRemoved = false;
    }

    private static bool HasBody(Collider c) => c.GameObject.GetComponent<Rigidbody>() is { InWorld: true };

    private void AddBodyColliders(in Aabb box, List<Collider> result)
    {
        foreach (var body in bodies)
        {
            if (!body.Moving) continue;
            var circle = body.FindCircle();
            if (circle is null) continue;
            circle.Sync();
            if (circle.Bounds.Overlaps(box)) result.Add(circle);
        }
    }

    /// <summary>Distance from a point beyond which no collider lies.</summary>
    private float ReachFrom(Vector2 origin)
    {
        var far = 0f;
        foreach (var c in grid.All) far = MathF.Max(far, FarthestCorner(origin, c.Bounds));
        foreach (var body in bodies)
        {
            var circle = body.Moving ? body.FindCircle() : null;
            if (circle is null) continue;
            circle.Sync();
            far = MathF.Max(far, FarthestCorner(origin, circle.Bounds));
        }
        return far + 1f;
    }

    private static float FarthestCorner(Vector2 p, in Aabb b) =>
        Vector2.Distance(p, new Vector2(
            MathF.Abs(b.Min.X - p.X) > MathF.Abs(b.Max.X - p.X) ? b.Min.X : b.Max.X,
            MathF.Abs(b.Min.Y - p.Y) > MathF.Abs(b.Max.Y - p.Y) ? b.Min.Y : b.Max.Y));
}
