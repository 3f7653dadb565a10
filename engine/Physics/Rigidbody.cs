using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A moving body for a circle collider on the same object. Each step the world sweeps it along its
/// velocity, bounces it elastically off solid colliders and reports the triggers it passes.
/// Bodies never collide with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector2 velocity;
    private float gravityScale = 1f;
    private bool simulated = true;
    private CircleCollider? circle;
    private bool circleKnown;
    private Transform? ownTransform;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException("Velocity must be finite", nameof(value));
            velocity = value;
        }
    }

    public float Speed => velocity.Length();

    /// <summary>Multiplies the world's gravity for this body; 0 flies straight.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException("Gravity scale must be finite", nameof(value));
            gravityScale = value;
        }
    }

    /// <summary>Off: the body neither moves nor touches anything, and forgets the triggers it was in.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (!value) ForgetTriggers();
        }
    }

    /// <summary>The object's world position in the plane; setting it keeps the depth.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException("Position must be finite", nameof(value));
            Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    internal bool InWorld { get; set; }

    /// <summary>Triggers overlapped at the end of the last step, and those touched in this one.</summary>
    internal List<Collider> TriggersInside { get; private set; } = new(4);
    internal List<Collider> TriggersTouched { get; private set; } = new(4);

    internal bool Moving
    {
        // Asked several times per body and step.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => InWorld && simulated && !GameObject.DestroyQueued;
    }

    /// <summary>The object's transform, kept at hand for the step.</summary>
    internal Transform OwnTransform => ownTransform ??= Transform;

    /// <summary>The first enabled circle collider of the object, which the world sweeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal CircleCollider? FindCircle() => circleKnown ? circle : LookUpCircle();

    private CircleCollider? LookUpCircle()
    {
        circle = null;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CircleCollider { InWorld: true } c)
            {
                circle = c;
                break;
            }
        circleKnown = true;
        return circle;
    }

    /// <summary>A circle of the object joined or left the world: look it up again at the next use.</summary>
    internal void ForgetCircle()
    {
        circleKnown = false;
        circle = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SwapTriggerLists()
    {
        if (TriggersTouched.Count == 0 && TriggersInside.Count == 0) return;
        SwapNonEmptyTriggerLists();
    }

    private void SwapNonEmptyTriggerLists()
    {
        (TriggersInside, TriggersTouched) = (TriggersTouched, TriggersInside);
        TriggersTouched.Clear();
    }

    internal void ForgetTriggers()
    {
        TriggersInside.Clear();
        TriggersTouched.Clear();
    }

    protected internal override void OnEnable() => Scene.Physics.Add(this);

    protected internal override void OnDisable()
    {
        Scene.Physics.Remove(this);
        ForgetTriggers();
    }
}
