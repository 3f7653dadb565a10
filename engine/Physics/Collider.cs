using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Base of every collider: solid (balls bounce off it) or trigger (balls pass through and report entry).
/// The world shape follows the object's transform; <see cref="Transform.Version"/> tells when to rebuild it.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private int syncedVersion = -1;
    private bool shapeChanged = true;
    private Transform? ownTransform;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // The grid counts the triggers filed in it.
            if (InGrid) Scene.Physics.Grid.CountTrigger(value ? 1 : -1);
        }
    }

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException("Collider offset must be finite", nameof(value));
            offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>World bounds of the shape as of the last sync.</summary>
    internal Aabb Bounds;

    /// <summary>True from enable until disable or destruction.</summary>
    internal bool InWorld { get; set; }

    /// <summary>Slot of this collider in the static broadphase grid, or -1 while it is not filed there.</summary>
    internal int GridSlot = -1;

    internal bool InGrid => GridSlot >= 0;

    /// <summary>The world shape may be used: enabled, active and not about to be destroyed.</summary>
    internal bool Touchable
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => InWorld && !GameObject.DestroyQueued;
    }

    protected internal sealed override void OnEnable() => Scene.Physics.Add(this);

    protected internal sealed override void OnDisable() => Scene.Physics.Remove(this);

    protected void MarkShapeChanged()
    {
        shapeChanged = true;
        if (InGrid) Scene.Physics.Grid.NoteSyncDue();
    }

    /// <summary>True if the world shape was built from the transform at <paramref name="version"/>.</summary>
    internal bool InSyncWith(int version) => !shapeChanged && syncedVersion == version;

    /// <summary>Records that the world shape now matches the transform at <paramref name="version"/>.</summary>
    private protected void MarkSynced(int version) => syncedVersion = version;

    /// <summary>Rebuilds the world shape when the transform or the shape changed; true if it did.</summary>
    internal bool Sync()
    {
        var transform = OwnTransform;
        var version = transform.Version;
        if (!shapeChanged && version == syncedVersion) return false;
        syncedVersion = version;
        shapeChanged = false;
        UpdateWorldShape(transform.LocalToWorld, transform.LossyScale);
        return true;
    }

    /// <summary>True if <see cref="Sync"/> would rebuild the world shape now.</summary>
    internal bool SyncDue => shapeChanged || OwnTransform.Version != syncedVersion;

    /// <summary>The object's transform, kept at hand: the step reads it for every body and shape.</summary>
    internal Transform OwnTransform => ownTransform ??= Transform;

    internal abstract void UpdateWorldShape(Matrix3x2 localToWorld, Vector2 lossyScale);

    /// <summary>Lowers <paramref name="best"/> to this shape's earliest touch by the swept circle.</summary>
    internal abstract bool Sweep(Vector2 start, Vector2 delta, float radius, ref SweepHit best);

    /// <summary>How deep a circle overlaps the shape, with the normal that pushes it out.</summary>
    internal bool Penetration(Vector2 center, float radius, out Vector2 normal, out float depth) =>
        Penetration(center, radius, 0f, out normal, out depth);

    /// <summary>
    /// As <see cref="Penetration(Vector2, float, out Vector2, out float)"/>, but free to answer false early when the
    /// overlap is surely no deeper than <paramref name="deeperThan"/> (then the outputs are only bounds).
    /// </summary>
    internal abstract bool Penetration(Vector2 center, float radius, float deeperThan, out Vector2 normal,
        out float depth);
}
