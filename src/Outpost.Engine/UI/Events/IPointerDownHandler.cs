namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer goes down over it. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
