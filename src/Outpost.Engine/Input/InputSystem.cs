using Outpost.Engine.Logging;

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
    private readonly List<BackClaim> _backClaims = [];
    private readonly int[] _backKeys;
    private readonly bool[] _backKeyWasDown;
    private readonly bool[] _backKeyClaimed;
    private InputAction[] _enabledActions = [];
    private bool _pending;

    public InputSystem(IInputBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Mouse = DesktopDevices.CreateMouse(_sample);
        Keyboard = DesktopDevices.CreateKeyboard(_sample);
        _devices = [Mouse, Keyboard];
        var backKeys = new List<int>();
        foreach (var control in Keyboard.Controls)
        {
            if (control.KeyIndex >= 0 && control.HasUsage("Back"))
            {
                backKeys.Add(control.KeyIndex);
            }
        }

        _backKeys = [.. backKeys];
        _backKeyWasDown = new bool[_backKeys.Length];
        _backKeyClaimed = new bool[_backKeys.Length];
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
        ApplyBackClaims();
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

    /// <summary>
    /// Hands the back button to something that stands above the game, as a platform's own dialog does on a phone:
    /// while the returned claim is not disposed, each press of Back calls the newest claim's <paramref name="onBack"/>
    /// and no action sees that press.
    /// </summary>
    public IDisposable ClaimBack(Action onBack)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        var claim = new BackClaim(this, onBack);
        _backClaims.Add(claim);
        return claim;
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

    private void ApplyBackClaims()
    {
        for (var i = 0; i < _backKeys.Length; i++)
        {
            var key = _backKeys[i];
            var down = _sample.Keys[key];
            var pressed = _sample.Tapped[key] || (down && !_backKeyWasDown[i]);
            _backKeyWasDown[i] = down;
            if (pressed && _backClaims.Count > 0)
            {
                _backKeyClaimed[i] = true;
                var claim = _backClaims[^1];
                try
                {
                    claim.OnBack();
                }
                catch (Exception exception)
                {
                    Log.Exception("The back button's claim failed.", exception);
                }
            }

            // A claimed press stays hidden from the actions until the key is let go.
            if (_backKeyClaimed[i])
            {
                _backKeyClaimed[i] = down;
                _sample.Keys[key] = false;
                _sample.Tapped[key] = false;
            }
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

    private sealed class BackClaim(InputSystem system, Action onBack) : IDisposable
    {
        public Action OnBack { get; } = onBack;

        public void Dispose() => system._backClaims.Remove(this);
    }
}
