namespace Engine.Physics;

/// <summary>The scene's 2D physics: circles swept against static shapes and triggers.</summary>
public sealed class PhysicsWorld
{
    public void Step(float dt)
    {
    }
}
