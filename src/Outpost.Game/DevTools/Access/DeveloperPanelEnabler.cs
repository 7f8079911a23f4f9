using System.Collections;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Events;

namespace Outpost.Game.DevTools.Access;

/// <summary>
/// The hidden control that opens the access panel: a press held for five seconds of scaled time, or on the desktop
/// the <see cref="DesktopKey"/>. Releasing stops only the most recently started wait, so a second finger's release
/// leaves the first one's wait running.
/// </summary>
public sealed class DeveloperPanelEnabler : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float HoldSeconds = 5f;

    /// <summary>No other control of the game uses F12.</summary>
    public const Key DesktopKey = Key.F12;

    [Inject]
    private DeveloperPanel _developerPanel = null!;

    [Inject]
    private IInputBackend _input = null!;

    private RoutineHandle? _wait;

    public void OnPointerDown(PointerEventData eventData) => _wait = StartRoutine(WaitThenOpen());

    // The handle is kept: a release after the panel has opened stops a finished wait, which does nothing.
    public void OnPointerUp(PointerEventData eventData) => StopRoutine(_wait);

    protected override void Update()
    {
        if (_input.WasKeyPressed(DesktopKey))
        {
            _developerPanel.TogglePanel();
        }
    }

    private IEnumerator WaitThenOpen()
    {
        yield return new WaitSeconds(HoldSeconds);
        _developerPanel.TogglePanel();
    }
}
