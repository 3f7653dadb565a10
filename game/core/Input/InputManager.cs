using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>Turns the primary pointer of each frame into swipe events (screen positions in pixels).</summary>
public sealed class InputManager : Component
{
    public static event Action<Vector2>? OnSwipeStarted;
    public static event Action<Vector2>? OnSwipe;
    public static event Action<Vector2>? OnSwipeEnded;

    /// <summary>The pointer read each frame; the scene's pointer when not set.</summary>
    public PointerInput? Pointer { get; set; }

    protected override void Update()
    {
        var pointer = Pointer ??= Scene.Services.Get<PointerInput>();
        if (pointer is null) return;
        var position = pointer.Position;
        if (pointer.Down) OnSwipeStarted?.Invoke(position);
        else if (pointer.Held) OnSwipe?.Invoke(position);
        else if (pointer.Up) OnSwipeEnded?.Invoke(position);
    }
}
