using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.UI.Events;

namespace Outpost.Game.UI.Screens;

/// <summary>A screen that announces its showing and hiding on the event bus.</summary>
public abstract class BaseEventScreenView : BaseScreenView
{
    [Inject]
    private IEventService? _eventService = null;

    public override void Show()
    {
        base.Show();
        _eventService?.Invoke(new ScreenShowEvent(this));
    }

    public override void Hide()
    {
        base.Hide();
        _eventService?.Invoke(new ScreenHideEvent(this));
    }
}
