namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer is pressed and released over it without dragging another object. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
