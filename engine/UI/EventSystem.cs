using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer into UI events: a press goes to the first press or click handler from the hit
/// object up its parents; a release on the same click handler without a drag is a click; a press that moves
/// past <see cref="DragThreshold"/> pixels starts a drag on the first drag handler (a scroll list) and is no
/// longer a click. It also tells the game whether the pointer is over UI, so aiming can ignore UI touches.
/// Run <see cref="Process"/> once per frame after the pointer input has taken its sample.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerEventData data = new();
    private readonly UiRaycaster raycaster = new();
    private GameObject? pressHandler;
    private bool pressStartedOverUi;

    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object under the pointer in this frame, or null.</summary>
    public GameObject? Hovered => data.Hovered;

    /// <summary>
    /// True when the pointer is over a UI raycast target this frame, or when the current press (or the press
    /// released this frame) began over one.
    /// </summary>
    public bool IsPointerOverUI { get; private set; }

    public PointerEventData PointerData => data;

    public GameObject? Raycast(Scene scene, Vector2 pixel) => raycaster.Raycast(scene, pixel);

    public void Process(Scene scene, PointerInput input)
    {
        var sample = input.Current;
        data.Delta = input.Delta;
        data.Position = sample.Position;
        data.Hovered = raycaster.Raycast(scene, sample.Position);

        if (sample.Down) Press(data.Hovered);
        if (sample.Held && !sample.Down) Move();
        IsPointerOverUI = data.Hovered is not null || ((sample.Held || sample.Up) && pressStartedOverUi);
        if (sample.Up) Release(data.Hovered);
    }

    /// <summary>Delivers a click to the target's first click handler up its parents, as a tap would, without press or release.</summary>
    public bool ExecuteClick(GameObject target)
    {
        var handler = FindHandler<IPointerClickHandler>(target);
        if (handler is null) return false;
        data.Hovered = target;
        data.PointerPress = handler.Value.Object;
        handler.Value.Handler.OnPointerClick(data);
        return true;
    }

    private void Press(GameObject? hit)
    {
        pressStartedOverUi = hit is not null;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PointerDrag = FindHandler<IDragHandler>(hit)?.Object;
        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        pressHandler = down?.Object;
        data.PointerPress = click?.Object ?? down?.Object;
        down?.Handler.OnPointerDown(data);
    }

    private void Move()
    {
        var drag = data.PointerDrag;
        if (drag is null) return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        if (pressHandler is not null) Send<IPointerUpHandler>(pressHandler, data, static (h, d) => h.OnPointerUp(d));
        var press = data.PointerPress;
        if (press is not null && data.EligibleForClick && FindHandler<IPointerClickHandler>(hit)?.Object == press)
            Send<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is not null)
            Send<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerDrag = null;
        data.PointerPress = null;
        pressHandler = null;
        pressStartedOverUi = false;
    }

    private static (GameObject Object, T Handler)? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return (t.GameObject, handler);
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the type on the object; an exception is logged, never thrown into the frame.</summary>
    private static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { Logging.Log.Exception(ex); }
        }
    }
}
