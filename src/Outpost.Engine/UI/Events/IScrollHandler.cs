namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the wheel turns over it. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
