using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The pointer as the UI handlers see it; one instance is reused by the event system.</summary>
public sealed class PointerEventData
{
    /// <summary>Viewport pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's object), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the press and will get the click.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged (a scroll list), or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag: releasing then is no click.</summary>
    public bool EligibleForClick { get; internal set; }
}
