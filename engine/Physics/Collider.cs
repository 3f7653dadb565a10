using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Base of every collider; solid or trigger.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
