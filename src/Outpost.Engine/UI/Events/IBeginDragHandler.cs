namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when a press on it has moved past the drag threshold. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
