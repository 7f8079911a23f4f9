/*
 * Ties the HUD button to the clock screen and keeps its picture in step with the game clock.
 * Construct fetches the view, OnEnable subscribes to the button, clock and view, and OnDisable
 * undoes that. Injection and enabling may come in either order: the later one attaches.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Clock;

/// <summary>The HUD's clock button: shows the time-of-day picture and opens the clock screen, which it makes at once.</summary>
public sealed class ClockButton : Component
{
    private readonly List<HourSprite> _hourSprites = [];
    private IScreenService? _screenService;
    private ITimeModel? _timeModel;
    private ClockScreenView? _clockScreenView;
    /// <summary>
    /// True while the handlers are attached; it stops a second OnEnable from subscribing them
    /// twice.
    /// </summary>
    private bool _attached;

    public Button? Button { get; set; }

    public List<HourSprite> HourSprites => _hourSprites;

    [Inject]
    public void Construct(IScreenService screenService, ITimeModel timeModel)
    {
        _screenService = screenService;
        _timeModel = timeModel;
        _clockScreenView = screenService.Get<ClockScreenView>();

        // The top bar is built and enabled before the container injects it: attach now, as enabling could not.
        if (IsActiveAndEnabled)
        {
            OnEnable();
        }
    }

    public void Open()
    {
        if (_screenService is not null && _clockScreenView is not null)
        {
            _screenService.Show(_clockScreenView);
        }
    }

    protected override void OnEnable()
    {
        if (_attached || _timeModel is null || _clockScreenView is null)
        {
            return;
        }

        _attached = true;
        if (Button is not null)
        {
            Button.Clicked += Open;
        }

        _timeModel.OnMinuteChanged += RefreshPicture;
        // The view only announces the close request; the hiding is done here, through the screen
        // service.
        _clockScreenView.OnClose += Close;
        // Sets the picture now instead of at the next minute; the 0 is ignored, as RefreshPicture
        // reads the model.
        RefreshPicture(0);
    }

    protected override void OnDisable()
    {
        if (!_attached || _timeModel is null || _clockScreenView is null)
        {
            return;
        }

        _attached = false;
        if (Button is not null)
        {
            Button.Clicked -= Open;
        }

        _timeModel.OnMinuteChanged -= RefreshPicture;
        _clockScreenView.OnClose -= Close;
    }

    private void Close()
    {
        if (_screenService is not null && _clockScreenView is not null)
        {
            _screenService.Hide(_clockScreenView);
        }
    }

    private void RefreshPicture(int minute)
    {
        if (_timeModel is not null)
        {
            // At 70200 s the hour is 19 and MinuteOf gives 30; with rows from 18:00 and 21:00, the
            // 18:00 one shows, as 1080 <= 1170 < 1260.
            HourSprite.Pick(_hourSprites, _timeModel.CurrentHour, HourSprite.MinuteOf(_timeModel.CurrentTimeInSeconds));
        }
    }
}
