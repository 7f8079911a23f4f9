namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer comes over it or one of its children. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
