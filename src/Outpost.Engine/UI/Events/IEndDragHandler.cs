namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer dragging it is released. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
