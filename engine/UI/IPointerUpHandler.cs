namespace Engine.UI;

/// <summary>Told when a pointer that went down here goes up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
