namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told each frame the pointer moves while it is dragged. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
