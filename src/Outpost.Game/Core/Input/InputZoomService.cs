using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>
/// Zoom from a two-finger pinch or the mouse wheel. A pinch starts one frame after the second finger lands and
/// cancels one frame after fewer than two remain; each move of one of the first two fingers reports the sensitivity
/// times the narrowing of their distance. A wheel step starts a zoom, reports the raw wheel value and cancels when the
/// wheel rests. Ticked once per frame by the container; disposed with its scene.
/// </summary>
public sealed class InputZoomService : IInputZoomService, ITickable, IDisposable
{
    private readonly InputSystem _inputSystem;
    private readonly IInputZoomConfig _zoomConfig;
    private readonly DefaultInputs _defaultInputs;
    private readonly bool _enabledEnhancedTouchLocally;
    private bool _isCheckingZoomState;
    private bool _checkWaitedAFrame;
    private bool _disposed;

    public InputZoomService(InputSystem inputSystem, IInputZoomConfig zoomConfig)
    {
        _inputSystem = inputSystem ?? throw new ArgumentNullException(nameof(inputSystem));
        _zoomConfig = zoomConfig ?? throw new ArgumentNullException(nameof(zoomConfig));
        if (!inputSystem.Touch.Enabled)
        {
            inputSystem.Touch.Enable();
            _enabledEnhancedTouchLocally = true;
        }

        _defaultInputs = new DefaultInputs(inputSystem);
        _defaultInputs.Enable();
        inputSystem.Touch.FingerDown += HandleFingerStateChange;
        inputSystem.Touch.FingerUp += HandleFingerStateChange;
        inputSystem.Touch.FingerMove += OnFingerMove;
        _defaultInputs.Touch.Scroll.Performed += ScrollPerformed;
        _defaultInputs.Touch.Scroll.Canceled += OnScrollCanceled;
    }

    public event Action<float>? OnZoomAction;

    public event Action? OnZoomStarted;

    public event Action? OnZoomCanceled;

    public bool IsZooming { get; private set; }

    public bool IsLocked { get; set; }

    /// <summary>Runs a pending zoom-state check once a frame has passed since the finger change that asked for it.</summary>
    public void Tick()
    {
        if (!_isCheckingZoomState || _disposed)
        {
            return;
        }

        if (!_checkWaitedAFrame)
        {
            _checkWaitedAFrame = true;
            return;
        }

        try
        {
            CheckZoomState();
        }
        finally
        {
            _isCheckingZoomState = false;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _isCheckingZoomState = false;
        _inputSystem.Touch.FingerDown -= HandleFingerStateChange;
        _inputSystem.Touch.FingerUp -= HandleFingerStateChange;
        _inputSystem.Touch.FingerMove -= OnFingerMove;
        _defaultInputs.Touch.Scroll.Performed -= ScrollPerformed;
        _defaultInputs.Touch.Scroll.Canceled -= OnScrollCanceled;
        _defaultInputs.Disable();
        _defaultInputs.Dispose();
        if (_enabledEnhancedTouchLocally)
        {
            _inputSystem.Touch.Disable();
        }
    }

    private void HandleFingerStateChange(Finger finger)
    {
        if (_isCheckingZoomState || _disposed)
        {
            return;
        }

        _isCheckingZoomState = true;
        _checkWaitedAFrame = false;
    }

    private void CheckZoomState()
    {
        var activeTouches = _inputSystem.Touch.ActiveTouches.Count;
        if (!IsZooming && activeTouches >= 2)
        {
            IsZooming = true;
            OnZoomStarted?.Invoke();
        }
        else if (IsZooming && activeTouches < 2)
        {
            IsZooming = false;
            OnZoomCanceled?.Invoke();
        }
    }

    private void OnFingerMove(Finger finger)
    {
        var activeTouches = _inputSystem.Touch.ActiveTouches;
        if (IsLocked || activeTouches.Count < 2)
        {
            return;
        }

        var a = activeTouches[0];
        var b = activeTouches[1];
        if ((finger != a && finger != b) || OnZoomAction is null)
        {
            return;
        }

        var previousDistance = Vector2.Distance(a.Position - a.Delta, b.Position - b.Delta);
        var currentDistance = Vector2.Distance(a.Position, b.Position);
        OnZoomAction.Invoke(_zoomConfig.ZoomSensitivity * (previousDistance - currentDistance));
    }

    private void ScrollPerformed(InputActionContext context)
    {
        if (IsLocked)
        {
            return;
        }

        if (!IsZooming)
        {
            IsZooming = true;
            OnZoomStarted?.Invoke();
        }

        OnZoomAction?.Invoke(context.ReadValue<Vector2>().Y);
    }

    private void OnScrollCanceled(InputActionContext context)
    {
        if (IsZooming)
        {
            IsZooming = false;
            OnZoomCanceled?.Invoke();
        }
    }
}
