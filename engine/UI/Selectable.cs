using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A control the pointer can use (buttons, toggles). It is usable when <see cref="Interactable"/> is set and no
/// group above it forbids interaction; its target graphic is tinted for the normal, pressed and disabled states.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPressed { get; private set; }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic is not null) TargetGraphic.TransitionTint = Colors.Normal;
    }

    /// <summary>Keeps the tint in step with changes of the flag or of the groups above.</summary>
    protected internal override void Update() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        var tint = !IsInteractable() ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
        if (TargetGraphic.TransitionTint != tint) TargetGraphic.TransitionTint = tint;
    }
}
