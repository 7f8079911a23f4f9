namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer that went down over it is released (wherever). Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
