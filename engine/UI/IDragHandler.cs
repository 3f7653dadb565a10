namespace Engine.UI;

/// <summary>Told every frame the pointer moves while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
