using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Orvane.Pexil;

/// <summary>
/// Turns the primary pointer of each frame into swipe events (screen positions in pixels). A press that starts
/// on the UI (a button, a card, the HUD, a dialog, an ad or any overlay over the board) belongs to the UI: none
/// of its events reach the swipe listeners, up to and including its release.
/// </summary>
public sealed class InputManager : Component
{
    private bool pressOnUi;

    public event Action<Vector2>? SwipeStarted;
    public event Action<Vector2>? Swiped;
    public event Action<Vector2>? SwipeEnded;

    /// <summary>The swipe start of the current application's screen, by its usual static name.</summary>
    public static event Action<Vector2>? OnSwipeStarted
    {
        add { if (Current is { } input) input.SwipeStarted += value; }
        remove { if (Current is { } input) input.SwipeStarted -= value; }
    }

    public static event Action<Vector2>? OnSwipe
    {
        add { if (Current is { } input) input.Swiped += value; }
        remove { if (Current is { } input) input.Swiped -= value; }
    }

    public static event Action<Vector2>? OnSwipeEnded
    {
        add { if (Current is { } input) input.SwipeEnded += value; }
        remove { if (Current is { } input) input.SwipeEnded -= value; }
    }

    /// <summary>The pointer read each frame; the scene's pointer when not set.</summary>
    public PointerInput? Pointer { get; set; }

    /// <summary>The UI events that tell whether a press landed on the UI; the scene's when not set.</summary>
    public EventSystem? Events { get; set; }

    private static InputManager? Current => Application.Current?.CurrentScene?.FindObjectOfType<InputManager>();

    protected override void Update()
    {
        var pointer = Pointer ??= Scene.Services.Get<PointerInput>();
        if (pointer is null) return;
        var events = Events ??= Scene.Services.Get<EventSystem>();
        var position = pointer.Position;
        if (pointer.Down)
        {
            pressOnUi = events?.IsPointerOverUI == true;
            if (!pressOnUi) SwipeStarted?.Invoke(position);
        }
        else if (pressOnUi)
        {
            if (pointer.Up) pressOnUi = false;
        }
        else if (pointer.Held) Swiped?.Invoke(position);
        else if (pointer.Up) SwipeEnded?.Invoke(position);
    }
}
