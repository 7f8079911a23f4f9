namespace Outpost.Engine.UI.Events;

/// <summary>A component that is told when the pointer leaves it and its children. Events go to the nearest object, from the hit upwards, that handles them.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
