namespace Outpost.Engine.Input;

/// <summary>
/// The desktop's input devices (a mouse and a keyboard), the enabled actions and per-finger touch tracking.
/// The host polls the backend, then calls <see cref="Update"/> once per frame, and <see cref="FixedUpdate"/> in each fixed
/// step; <see cref="UpdateMode"/> decides which of the two delivers action phases and finger events.
/// Bindings to devices a desktop lacks (a touchscreen, a gamepad) resolve to nothing.
/// </summary>
public sealed class InputSystem
{
    private readonly IInputBackend _backend;
    private readonly InputSample _sample = new();
    private readonly InputDevice[] _devices;
    private InputAction[] _enabledActions = [];
    private bool _pending;

    public InputSystem(IInputBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Mouse = DesktopDevices.CreateMouse(_sample);
        Keyboard = DesktopDevices.CreateKeyboard(_sample);
        _devices = [Mouse, Keyboard];
    }

    public InputDevice Mouse { get; }

    public InputDevice Keyboard { get; }

    public IReadOnlyList<InputDevice> Devices => _devices;

    public InputUpdateMode UpdateMode { get; set; } = InputUpdateMode.ProcessEventsInDynamicUpdate;

    public TouchTracking Touch { get; } = new();

    /// <summary>Samples the devices after the backend's poll; in dynamic mode, also delivers this frame's changes.</summary>
    public void Update()
    {
        if (_pending)
        {
            // The last frame had no fixed step: deliver its input before it is replaced.
            Process();
        }

        _sample.Read(_backend);
        if (UpdateMode == InputUpdateMode.ProcessEventsInDynamicUpdate)
        {
            Process();
        }
        else
        {
            _pending = true;
        }
    }

    /// <summary>In fixed mode, delivers the changes of the last sample at the first fixed step after it.</summary>
    public void FixedUpdate()
    {
        if (_pending)
        {
            Process();
        }
    }

    internal void Register(InputAction action)
    {
        if (Array.IndexOf(_enabledActions, action) < 0)
        {
            _enabledActions = [.. _enabledActions, action];
        }
    }

    internal void Unregister(InputAction action)
    {
        if (Array.IndexOf(_enabledActions, action) >= 0)
        {
            _enabledActions = Array.FindAll(_enabledActions, a => !ReferenceEquals(a, action));
        }
    }

    private void Process()
    {
        _pending = false;

        // A snapshot: callbacks may enable or disable actions; the change applies from the next update.
        var actions = _enabledActions;
        if (_sample.HasTaps)
        {
            // A key pressed and released between two samples is news all the same: the actions it feeds see it held
            // first, then released, within this one update.
            _sample.ShowTaps = true;
            foreach (var action in actions)
            {
                if (action.ReadsTapIn(_sample))
                {
                    action.Process();
                }
            }

            _sample.ShowTaps = false;
        }

        foreach (var action in actions)
        {
            action.Process();
        }

        Touch.Process(_sample);
    }
}
