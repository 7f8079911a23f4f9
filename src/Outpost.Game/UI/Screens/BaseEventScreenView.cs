using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.UI.Events;

namespace Outpost.Game.UI.Screens;

/// <summary>A screen that announces its showing and hiding, and its buttons' clicks, on the event bus.</summary>
public abstract class BaseEventScreenView : BaseScreenView
{
    [Inject]
    private IEventService? _eventService = null;

    protected IEventService? EventService => _eventService;

    /// <summary>Announces the showing first, so that its listeners (the show sound) run before the screen appears.</summary>
    public override void Show()
    {
        _eventService?.Invoke(new ScreenShowEvent(this));
        base.Show();
    }

    public override void Hide()
    {
        _eventService?.Invoke(new ScreenHideEvent(this));
        base.Hide();
    }

    protected void TriggerButtonClickEvent(EventType type) => _eventService?.Invoke(new ButtonClickEvent(type));
}
