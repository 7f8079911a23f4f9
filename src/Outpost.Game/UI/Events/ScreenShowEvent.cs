using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Events;

/// <summary>Published on the event bus when an event-publishing screen is shown.</summary>
public sealed class ScreenShowEvent
{
    public ScreenShowEvent(BaseScreenView view) => View = view;

    public BaseScreenView View { get; }
}
