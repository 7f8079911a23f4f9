using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Events;

/// <summary>Published on the event bus when an event-publishing screen is hidden.</summary>
public sealed class ScreenHideEvent
{
    public ScreenHideEvent(BaseScreenView view) => View = view;

    public BaseScreenView View { get; }
}
