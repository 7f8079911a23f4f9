namespace Outpost.Game.UI.Events;

/// <summary>Published on the event bus by the screens' buttons.</summary>
public sealed class ButtonClickEvent
{
    public ButtonClickEvent(EventType type) => Type = type;

    public EventType Type { get; }
}
