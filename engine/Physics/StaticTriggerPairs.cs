namespace Engine.Physics;

/// <summary>
/// Triggers without a body that are moved onto solids without one (a pickup carried onto the floor by the
/// grid): each new overlap reports a trigger entry to both objects once, until they part.
/// </summary>
internal sealed class StaticTriggerPairs
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> moved = new();
    private readonly List<Collider> candidates = new(16);
    private readonly List<(Collider Trigger, Collider Solid)> touching = new();
    private readonly List<(Collider Trigger, Collider Solid)> entered = new();

    public StaticTriggerPairs(PhysicsWorld world) => this.world = world;

    public void NoteMoved(Collider c)
    {
        if (c.IsTrigger && !moved.Contains(c)) moved.Add(c);
    }

    /// <summary>Checks the triggers moved since the last call; reports the overlaps that are new.</summary>
    public void Update()
    {
        // Nothing moved and nothing touching: nothing can have begun or ended.
        if (moved.Count == 0 && touching.Count == 0) return;
        touching.RemoveAll(static p => !p.Trigger.Touchable || !p.Solid.Touchable);
        for (var m = 0; m < moved.Count; m++)
        {
            var trigger = moved[m];
            for (var i = touching.Count - 1; i >= 0; i--)
                if (touching[i].Trigger == trigger && !ShapeOverlap.Test(trigger, touching[i].Solid))
                    touching.RemoveAt(i);
            if (!trigger.Touchable) continue;
            candidates.Clear();
            world.Grid.Query(trigger.Bounds, candidates);
            foreach (var solid in candidates)
            {
                if (solid == trigger || solid.IsTrigger || !solid.Touchable) continue;
                if (!world.Collides(trigger.GameObject.Layer, solid.GameObject.Layer)) continue;
                if (touching.Contains((trigger, solid)) || !ShapeOverlap.Test(trigger, solid)) continue;
                touching.Add((trigger, solid));
                entered.Add((trigger, solid));
            }
        }
        moved.Clear();
        candidates.Clear();
        // Callbacks last: they may move, disable or destroy what was just checked.
        for (var i = 0; i < entered.Count; i++)
        {
            var (trigger, solid) = entered[i];
            if (!trigger.Touchable || !solid.Touchable) continue;
            trigger.GameObject.SendTriggerEnter(solid);
            solid.GameObject.SendTriggerEnter(trigger);
        }
        entered.Clear();
    }
}
