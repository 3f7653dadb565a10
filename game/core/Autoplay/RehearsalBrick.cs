using Engine.Physics;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>A brick of the rehearsal board: its count wears down with every touch; at zero its collider goes.</summary>
internal sealed class RehearsalBrick : Component
{
    public int StartCount;
    public int Count;
    public int Row;
    public Collider? Shape;

    /// <summary>One touch; true when it broke the brick.</summary>
    public bool Hit()
    {
        if (Count <= 0) return false;
        Count--;
        if (Count > 0) return false;
        // As in the game: the collider is off from the burst on.
        if (Shape is not null) Shape.Enabled = false;
        return true;
    }

    public void Reset()
    {
        Count = StartCount;
        if (Shape is not null) Shape.Enabled = true;
    }
}
