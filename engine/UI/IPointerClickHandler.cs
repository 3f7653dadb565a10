namespace Engine.UI;

/// <summary>Told when the pointer went down and up on the object or a child without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
