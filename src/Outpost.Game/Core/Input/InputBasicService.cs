using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Game.Core.Input;

/// <summary>
/// Press and release of the primary touch (the left mouse button on a desktop) and the pointer position, from its own
/// <see cref="DefaultInputs"/>. The first input service to turn touch tracking on also moves input delivery to the
/// fixed step.
/// </summary>
public sealed class InputBasicService : IInputBasicService, IDisposable
{
    private readonly DefaultInputs _defaultInputs;
    private bool _disposed;

    public InputBasicService(InputSystem inputSystem)
    {
        ArgumentNullException.ThrowIfNull(inputSystem);
        if (!inputSystem.Touch.Enabled)
        {
            inputSystem.UpdateMode = InputUpdateMode.ProcessEventsInFixedUpdate;
            inputSystem.Touch.Enable();
        }

        _defaultInputs = new DefaultInputs(inputSystem);
        _defaultInputs.Touch.PrimaryTouch.Started += TouchPrimary;
        _defaultInputs.Touch.PrimaryTouch.Canceled += ReleasePrimary;
        _defaultInputs.Enable();
    }

    public event Action? OnTouch;

    public event Action? OnRelease;

    public Vector2 GetTouchPosition() => _defaultInputs.Touch.PrimaryPosition.ReadValue<Vector2>();

    /// <summary>Enables both action maps.</summary>
    public void Enable() => _defaultInputs.Enable();

    /// <summary>Disables both action maps; a held touch is released.</summary>
    public void Disable() => _defaultInputs.Disable();

    /// <summary>Unhooks the touch actions and releases the action asset, so it no longer takes part in input updates.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _defaultInputs.Touch.PrimaryTouch.Started -= TouchPrimary;
        _defaultInputs.Touch.PrimaryTouch.Canceled -= ReleasePrimary;
        _defaultInputs.Dispose();
    }

    private void TouchPrimary(InputActionContext context) => OnTouch?.Invoke();

    private void ReleasePrimary(InputActionContext context) => OnRelease?.Invoke();
}
