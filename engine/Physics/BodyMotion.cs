using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Moves one body through one step: pushes it out of any overlap, sweeps its circle to the earliest touch,
/// bounces elastically, reports triggers passed on the way, and repeats until the step's time is used.
/// Callbacks run at once; whatever they change (velocity, position, simulation, colliders) is picked up.
/// </summary>
internal sealed class BodyMotion
{
    private const int MaxPushesPerStep = 4;

    private readonly PhysicsWorld world;
    private SlotBuffer candidates;
    private SlotBuffer pushCandidates;
    private TriggerEntry[] entries = new TriggerEntry[8];
    private int entryCount;

    public BodyMotion(PhysicsWorld world) => this.world = world;

    private struct TriggerEntry
    {
        public float Time;
        public Collider Trigger;
    }

    public void Advance(Rigidbody body, float dt)
    {
        var circle = body.FindCircle();
        var g = world.Gravity * body.GravityScale;
        var substeps = g == Vector2.Zero ? 1 : Math.Max(1, world.GravitySubsteps);
        var h = dt / substeps;
        var bounces = Math.Max(1, world.MaxBouncesPerStep);
        var pushes = MaxPushesPerStep;
        for (var s = 0; s < substeps && body.Moving; s++)
        {
            if (g != Vector2.Zero) body.Velocity += g * h;
            if (circle is null) Drift(body, h);
            else if (!Sweep(body, circle, h, ref bounces, ref pushes)) break;
        }
        if (body.Moving) body.SwapTriggerLists();
        else body.ForgetTriggers();
    }

    private static void Drift(Rigidbody body, float h) => body.Position += body.Velocity * h;

    /// <summary>Moves the body for <paramref name="h"/> seconds; false once a callback stopped it.</summary>
    private bool Sweep(Rigidbody body, CircleCollider circle, float h, ref int bounces, ref int pushes)
    {
        var grid = world.Grid;
        var remaining = 1f;
        var leaving = default(Leaving);
        while (remaining > 0f && bounces > 0)
        {
            if (!body.Moving || !circle.InWorld) return false;
            var reshaped = circle.Sync();
            var center = circle.WorldCenter;
            var r = circle.WorldRadius;
            var velocity = body.Velocity;
            var delta = velocity * (h * remaining);
            var behind = leaving.Holds(body, velocity, grid.Changes, reshaped) ? leaving.Shape : null;
            leaving = default;
            // The shape left behind is neither swept nor deep enough to push out of: its place in the order of the
            // candidates cannot decide anything.
            GatherNear(grid, center, delta, r, behind?.GridSlot ?? -1);

            var solid = !circle.IsTrigger;
            var layer = circle.GameObject.Layer;
            if (solid && pushes > 0 && candidates.Count > 0 && PushOut(body, circle, center, r, layer, behind))
            {
                pushes--;
                continue;
            }

            var best = SweepHit.None(1f);
            if (solid)
                for (var i = 0; i < candidates.Count; i++)
                {
                    var c = grid.ColliderAt(candidates[i]);
                    if (c != behind && !c.IsTrigger && c.Touchable && world.Collides(layer, c.GameObject.Layer))
                        c.Sweep(center, delta, r, ref best);
                }

            var travelled = delta * best.Time;
            // A solid ball enters only triggers; without any filed there is nothing to look for.
            if (candidates.Count > 0 && (!solid || grid.HasTriggers))
                CollectTriggers(body, circle, center, travelled, r, layer, solid);
            candidates.Clear();

            var version = MoveBy(body, circle, travelled);
            remaining *= 1f - best.Time;
            if (entryCount > 0 && !DeliverTriggers(body, circle)) return false;
            // A trigger callback that moved or redirected the body overrides the touch found before it.
            if (body.OwnTransform.Version != version || body.Velocity != velocity) continue;
            if (best.Collider is null) continue;

            body.Velocity = SweepMath.Reflect(velocity, best.Normal);
            leaving = Leaving.After(body, best, version, grid.Changes);
            var other = best.Collider;
            var self = circle.GameObject;
            if (self.ListensToContacts) self.SendContactBegin(new Contact(circle, other, best.Point, best.Normal));
            var otherObject = other.GameObject;
            if (otherObject != self && otherObject.ListensToContacts)
                otherObject.SendContactBegin(new Contact(other, circle, best.Point, -best.Normal));
            // Out of bounces: the body waits at the touch point for the rest of the step.
            if (--bounces <= 0) break;
        }
        return body.Moving;
    }

    /// <summary>
    /// Fills the candidates with the static shapes a circle of radius <paramref name="r"/> may touch on its way
    /// along <paramref name="delta"/>: bounds overlapping the sweep's box, and not clear of its path.
    /// </summary>
    private void GatherNear(BroadphaseGrid grid, Vector2 center, Vector2 delta, float r, int orderFree)
    {
        candidates.Clear();
        var box = Aabb.OfSweep(center, delta, r);
        // The path test rounds in floats; the margin keeps every shape that the exact sweeps could touch.
        var reach = r + SweepMath.Slop + 1e-5f * (MathF.Abs(center.X) + MathF.Abs(center.Y) + MathF.Abs(delta.X) +
                                                 MathF.Abs(delta.Y));
        grid.QueryAlong(box, center, delta, reach, ref candidates, orderFree);
    }

    /// <summary>
    /// Pushes the circle out of the deepest solid it overlaps, but never across another solid: in a wedge
    /// narrower than the ball (a ball swollen between a brick and a thin wall) the push stops where it touches
    /// the other side. True if it moved.
    /// </summary>
    private bool PushOut(Rigidbody body, CircleCollider circle, Vector2 center, float r, int layer, Collider? behind)
    {
        var grid = world.Grid;
        var deepest = SweepMath.Slop;
        var normal = Vector2.Zero;
        Collider? from = null;
        var disc = Aabb.OfSweep(center, Vector2.Zero, r);
        for (var i = 0; i < candidates.Count; i++)
        {
            var slot = candidates[i];
            // Bounds clear of the circle's own box: no overlap to push out of.
            if (!grid.BoundsAt(slot).Overlaps(disc)) continue;
            var c = grid.ColliderAt(slot);
            // The shape just left was touched from outside, not entered.
            if (c == behind || c.IsTrigger || !c.Touchable || !world.Collides(layer, c.GameObject.Layer)) continue;
            if (c.Penetration(center, r, deepest, out var n, out var depth) && depth > deepest)
            {
                deepest = depth;
                normal = n;
                from = c;
            }
        }
        if (from is null) return false;
        var push = normal * deepest;
        pushCandidates.Clear();
        grid.Query(Aabb.OfSweep(center, push, r), ref pushCandidates);
        var stop = SweepHit.None(1f);
        for (var i = 0; i < pushCandidates.Count; i++)
        {
            var c = grid.ColliderAt(pushCandidates[i]);
            if (c != from && !c.IsTrigger && c.Touchable && world.Collides(layer, c.GameObject.Layer))
                c.Sweep(center, push, r, ref stop);
        }
        pushCandidates.Clear();
        var move = push * stop.Time;
        if (move.LengthSquared() <= SweepMath.Slop * SweepMath.Slop) return false;
        MoveBy(body, circle, move);
        circle.Sync();
        return true;
    }

    /// <summary>Moves the body by <paramref name="delta"/>; returns its transform's version afterwards.</summary>
    private static int MoveBy(Rigidbody body, CircleCollider circle, Vector2 delta)
    {
        var transform = body.OwnTransform;
        if (delta == Vector2.Zero) return transform.Version;
        var local = transform.LocalPosition;
        var moved = new Vector2(local.X + delta.X, local.Y + delta.Y);
        // A position out of range is refused by the body's own setter, as ever.
        if (transform.Parent is not null || !float.IsFinite(moved.X) || !float.IsFinite(moved.Y))
        {
            body.Position += delta;
            return transform.Version;
        }
        // A root object's world position is its local one: move it without rebuilding its matrix, and carry the
        // circle along when it sits on the origin (the world shape Sync would build from the new matrix).
        var synced = circle.InSyncWith(transform.Version);
        transform.LocalPosition = new Vector3(moved, local.Z);
        if (synced) circle.FollowTo(moved, transform.Version);
        return transform.Version;
    }

    /// <summary>Finds the triggers touched along this stretch that the body was not already in.</summary>
    private void CollectTriggers(Rigidbody body, CircleCollider circle, Vector2 center, Vector2 travelled, float r,
        int layer, bool solid)
    {
        entryCount = 0;
        var grid = world.Grid;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = grid.ColliderAt(candidates[i]);
            if (solid && !c.IsTrigger) continue;
            if (!c.Touchable || !world.Collides(layer, c.GameObject.Layer)) continue;
            if (body.TriggersTouched.Contains(c)) continue;
            float time;
            if (c.Penetration(center, r + SweepMath.Slop, out _, out _)) time = 0f;
            else
            {
                var hit = SweepHit.None(1f);
                if (!c.Sweep(center, travelled, r, ref hit)) continue;
                time = hit.Time;
            }
            body.TriggersTouched.Add(c);
            if (!body.TriggersInside.Contains(c)) AddEntry(time, c);
        }
    }

    private void AddEntry(float time, Collider trigger)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        var i = entryCount++;
        // Keep entries in the order the body reaches them.
        while (i > 0 && entries[i - 1].Time > time)
        {
            entries[i] = entries[i - 1];
            i--;
        }
        entries[i] = new TriggerEntry { Time = time, Trigger = trigger };
    }

    /// <summary>Reports the collected entries to both objects; false once a callback stopped the body.</summary>
    private bool DeliverTriggers(Rigidbody body, CircleCollider circle)
    {
        for (var i = 0; i < entryCount; i++)
        {
            var trigger = entries[i].Trigger;
            entries[i].Trigger = null!;
            if (!trigger.Touchable || !body.Moving) continue;
            trigger.GameObject.SendTriggerEnter(circle);
            if (trigger.GameObject != circle.GameObject) circle.GameObject.SendTriggerEnter(trigger);
        }
        entryCount = 0;
        return body.Moving && circle.InWorld;
    }
}
