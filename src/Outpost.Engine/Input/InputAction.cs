/*
 * Turns the state of bound controls into phase changes and events. Resolve rebuilds the list of
 * sources from the bindings, Enable sets the starting state and registers the action with the
 * input system, and Process then reads the strongest source and hands it to the press, button or
 * value rules, or performs directly for a pass-through. Raise carries out each phase change and
 * its callbacks. The remembered value, the pressed flag and the suppression flag live from one
 * Process to the next and are reset by Enable, so bindings should be resolved before the action is
 * enabled.
 */
using System.Numerics;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Input;

/// <summary>
/// A named input of an action map, fed by its bindings. While enabled, each input update moves it through
/// <see cref="InputActionPhase"/> by its <see cref="Type"/> and interactions and raises <see cref="Started"/>,
/// <see cref="Performed"/> and <see cref="Canceled"/>. When several controls feed it, the most actuated one drives it.
/// </summary>
public sealed class InputAction
{
    /// <summary>Magnitude at which a button counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = [];
    private readonly List<InputControl> _controls = [];
    /// <summary>
    /// What ReadCurrent reads. It differs from _controls in that a composite is one source here,
    /// while its value controls are listed there one by one.
    /// </summary>
    private BindingSource[] _sources = [];
    private readonly bool _hasPress;
    /// <summary>
    /// Used by the press rules alone; the button and value rules keep their state in Phase.
    /// </summary>
    private bool _pressed;
    /// <summary>
    /// While set, Process raises nothing; it clears at the first update that reads zero, so the
    /// next press counts as a new one.
    /// </summary>
    private bool _suppressUntilRest;
    /// <summary>
    /// Limits binding warnings to the first Resolve; later changes of mask or devices resolve
    /// without repeating them.
    /// </summary>
    private bool _resolvedOnce;
    private Vector2 _lastValue;

    internal InputAction(
        InputActionMap map,
        string name,
        Guid id,
        InputActionType type,
        string? expectedControlType,
        string? interactions,
        string? processors,
        bool initialStateCheck)
    {
        ActionMap = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        Interactions = interactions ?? string.Empty;
        Processors = processors ?? string.Empty;
        InitialStateCheck = initialStateCheck;
        // The whole text must be "Press", apart from case and outer spaces. Any other text leaves
        // this false, and the action then follows the rules of its Type.
        _hasPress = string.Equals(Interactions.Trim(), "Press", StringComparison.OrdinalIgnoreCase);
    }

    public event Action<InputActionContext>? Started;

    public event Action<InputActionContext>? Performed;

    public event Action<InputActionContext>? Canceled;

    public string Name { get; }

    public Guid Id { get; }

    public InputActionType Type { get; }

    /// <summary>The control type the action expects ("Button", "Vector2"), or null when any will do.</summary>
    public string? ExpectedControlType { get; }

    public string Interactions { get; }

    public string Processors { get; }

    /// <summary>
    /// When true (and always for <see cref="InputActionType.Value"/>), a control already actuated when the action is
    /// enabled triggers it at the next update; otherwise a held button must be released and pressed again.
    /// </summary>
    public bool InitialStateCheck { get; }

    public InputActionMap ActionMap { get; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The controls the bindings resolved to on the devices present.</summary>
    public IReadOnlyList<InputControl> Controls => _controls;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>
    /// Waiting counts as enabled too, as does Canceled, which Phase holds while the cancel
    /// callbacks run.
    /// </summary>
    public bool Enabled => Phase != InputActionPhase.Disabled;

    private InputSystem System => ActionMap.Asset.System;

    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        // Checked after the early return, so the exception concerns only an action that would
        // really change from disabled to enabled.
        ObjectDisposedException.ThrowIf(ActionMap.Asset.IsDisposed, ActionMap.Asset);
        Phase = InputActionPhase.Waiting;
        _lastValue = Vector2.Zero;
        _pressed = false;
        _suppressUntilRest = false;
        if (!InitialStateCheck && Type != InputActionType.Value)
        {
            // Without the check, what is already held at this moment is the starting point, not news.
            _lastValue = ReadCurrent(out _, out _);
            // A button held at 1 here stays silent through its release, and only the press after
            // that raises events. A pass-through without the press interaction needs no
            // suppression: the seeded last value already hides an unchanged state.
            _suppressUntilRest = (_hasPress || Type == InputActionType.Button) && _lastValue != Vector2.Zero;
        }

        System.Register(this);
    }

    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        // Leaves the system's list before the callbacks run, so they see an action that is already
        // unregistered.
        System.Unregister(this);
        // A pass-through stays in Performed after its first event, so it gets a Canceled here
        // although its updates never raise one.
        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        if (wasActive)
        {
            Raise(InputActionPhase.Canceled, null, Vector2.Zero);
        }

        Phase = InputActionPhase.Disabled;
        _pressed = false;
    }

    /// <summary>The current value as float (X), <see cref="Vector2"/> or bool; the default while disabled.</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(Enabled ? ReadCurrent(out _, out _) : Vector2.Zero);

    /// <summary>
    /// Reads the sources afresh rather than _pressed, so the answer does not depend on whether an
    /// event was raised or is being suppressed.
    /// </summary>
    public bool IsPressed() => Enabled && InputValue.IsPressed(ReadCurrent(out _, out _));

    public override string ToString() => ActionMap.Name + "/" + Name;

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    /// <summary>
    /// Rebuilds controls and sources from scratch and leaves Phase alone. If an active button or
    /// value action loses its controls, its next Process reads zero and cancels it.
    /// </summary>
    internal void Resolve(IReadOnlyList<InputDevice> devices, InputBinding? mask)
    {
        var report = !_resolvedOnce;
        _resolvedOnce = true;
        _controls.Clear();
        var sources = new List<BindingSource>();
        var scratch = new List<InputControl>();
        for (var i = 0; i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            if (binding.IsComposite)
            {
                // Finds the end of the run of parts that follows the composite. With the composite
                // at 2 and parts at 3 and 4, this stops at 5, i becomes 4, and the loop goes on at
                // 5.
                var parts = i + 1;
                while (parts < _bindings.Count && _bindings[parts].IsPartOfComposite)
                {
                    parts++;
                }

                // The mask is not tested against the composite itself; ResolvePart tests it
                // against each part, so groups are matched where the parts state them.
                var composite = ResolveComposite(binding, i + 1, parts, devices, mask, report);
                if (composite is not null)
                {
                    sources.Add(composite);
                }

                i = parts - 1;
                continue;
            }

            if (binding.IsPartOfComposite)
            {
                if (report)
                {
                    Log.Warning($"Input binding '{binding.Path}' of {this} is a composite part without a composite; it is ignored.");
                }

                continue;
            }

            if (mask is not null && !mask.Matches(binding))
            {
                continue;
            }

            scratch.Clear();
            InputBindingPath.Resolve(binding.Path, devices, scratch, report);
            foreach (var control in scratch)
            {
                // Two plain bindings can resolve to the same control, such as a specific path and
                // a broader one; it is read through one source only.
                if (!_controls.Contains(control))
                {
                    _controls.Add(control);
                    sources.Add(new ControlSource(control));
                }
            }
        }

        _sources = [.. sources];
    }

    /// <summary>Whether one of this action's keys was tapped within the sample (pressed and released again).</summary>
    internal bool ReadsTapIn(InputSample sample)
    {
        foreach (var control in _controls)
        {
            // A negative index marks a control with no place in the tapped keys, so it must be
            // ruled out before indexing.
            if (control.KeyIndex >= 0 && sample.Tapped[control.KeyIndex])
            {
                return true;
            }
        }

        return false;
    }

    internal void Process()
    {
        if (!Enabled)
        {
            return;
        }

        var value = ReadCurrent(out var control, out var isDelta);
        var magnitude = value.Length();
        // A delta counts as news whenever it is not zero: a movement of (3, 0) in two updates
        // running is two movements, whereas a stick resting at the same value has not changed.
        var changed = value != _lastValue || (isDelta && value != Vector2.Zero);
        if (_suppressUntilRest)
        {
            // The last value is still tracked during suppression, so the first update afterwards
            // compares with the latest reading and not with the one from Enable.
            _suppressUntilRest = magnitude > 0f;
            _lastValue = value;
            return;
        }

        _lastValue = value;
        // The press interaction takes precedence over Type, so even a Value action with it fires
        // once per press.
        if (_hasPress)
        {
            ProcessPress(magnitude, control, value);
            return;
        }

        switch (Type)
        {
            case InputActionType.Button:
                ProcessButton(magnitude, control, value);
                break;
            case InputActionType.Value:
                ProcessValue(magnitude, changed, control, value);
                break;
            default:
                if (changed)
                {
                    Raise(InputActionPhase.Performed, control, value);
                }

                break;
        }
    }

    /// <summary>
    /// One threshold serves both ways. Readings of 0.3, 0.6, 0.8 and 0.4 give nothing, then Started
    /// and Performed, then nothing, then Canceled.
    /// </summary>
    private void ProcessPress(float magnitude, InputControl? control, Vector2 value)
    {
        if (magnitude >= PressPoint && !_pressed)
        {
            _pressed = true;
            Raise(InputActionPhase.Started, control, value);
            Raise(InputActionPhase.Performed, control, value);
        }
        else if (magnitude < PressPoint && _pressed)
        {
            _pressed = false;
            Cancel(control, value);
        }
    }

    /// <summary>
    /// Starts on any actuation, performs at the press point and cancels only at zero. Readings of
    /// 0.3, 0.6, 0.4 and 0 give Started, Performed, nothing and Canceled.
    /// </summary>
    private void ProcessButton(float magnitude, InputControl? control, Vector2 value)
    {
        if (magnitude > 0f && Phase == InputActionPhase.Waiting)
        {
            Raise(InputActionPhase.Started, control, value);
        }

        // Kept apart from the test above so that a key going straight from 0 to 1 starts and
        // performs in the same update.
        if (magnitude >= PressPoint && Phase == InputActionPhase.Started)
        {
            Raise(InputActionPhase.Performed, control, value);
        }
        else if (magnitude <= 0f && Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel(control, value);
        }
    }

    /// <summary>
    /// The first reading away from zero raises both Started and Performed, so listeners to
    /// Performed alone still get the initial value. After that, 0.2 held steady is silent and a
    /// move to 0.7 performs again.
    /// </summary>
    private void ProcessValue(float magnitude, bool changed, InputControl? control, Vector2 value)
    {
        if (magnitude > 0f)
        {
            if (Phase == InputActionPhase.Waiting)
            {
                Raise(InputActionPhase.Started, control, value);
                Raise(InputActionPhase.Performed, control, value);
            }
            else if (changed)
            {
                Raise(InputActionPhase.Performed, control, value);
            }
        }
        else if (Phase != InputActionPhase.Waiting)
        {
            Cancel(control, value);
        }
    }

    private void Cancel(InputControl? control, Vector2 value)
    {
        Raise(InputActionPhase.Canceled, control, value);
        // A callback may have disabled the action, which leaves Phase at Disabled; returning to
        // Waiting regardless would enable it again without registering it.
        if (Phase == InputActionPhase.Canceled)
        {
            Phase = InputActionPhase.Waiting;
        }
    }

    private void Raise(InputActionPhase phase, InputControl? control, Vector2 value)
    {
        // Set before the callbacks, so code that reads Phase from inside one sees the new phase.
        Phase = phase;
        var handlers = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };

        if (handlers is null)
        {
            return;
        }

        try
        {
            // An exception skips the handlers of this event that come after the throwing one, but
            // it is logged here and does not stop the input update.
            handlers(new InputActionContext(this, phase, control, value));
        }
        catch (Exception exception)
        {
            Log.Exception($"Input action {this} failed in its {phase} callback.", exception, this);
        }
    }

    private Vector2 ReadCurrent(out InputControl? control, out bool isDelta)
    {
        control = null;
        isDelta = false;
        var best = Vector2.Zero;
        // Below any real magnitude, so the first source is taken even at rest and a release can
        // still name a control. On a tie the earlier source stays; without sources the result is
        // zero and no control.
        var bestMagnitude = -1f;
        foreach (var source in _sources)
        {
            var value = source.Read(out var candidate);
            // Squared length orders the sources just as length does, without a square root.
            var magnitude = value.LengthSquared();
            if (magnitude > bestMagnitude)
            {
                bestMagnitude = magnitude;
                best = value;
                control = candidate;
                isDelta = source.IsDelta;
            }
        }

        return best;
    }

    private BindingSource? ResolveComposite(
        InputBinding composite,
        int firstPart,
        int endPart,
        IReadOnlyList<InputDevice> devices,
        InputBinding? mask,
        bool report)
    {
        var kind = composite.Path ?? string.Empty;
        // Drops a parameter list, so "TwoModifiers(a=1)" is recognised as "TwoModifiers"; the
        // parameters have no effect.
        var parameters = kind.IndexOf('(', StringComparison.Ordinal);
        if (parameters >= 0)
        {
            kind = kind[..parameters];
        }

        string[] modifierParts;
        string valuePart;
        switch (kind.ToUpperInvariant())
        {
            case "ONEMODIFIER":
                (modifierParts, valuePart) = (["modifier"], "binding");
                break;
            case "TWOMODIFIERS":
                (modifierParts, valuePart) = (["modifier1", "modifier2"], "binding");
                break;
            case "BUTTONWITHONEMODIFIER":
                (modifierParts, valuePart) = (["modifier"], "button");
                break;
            case "BUTTONWITHTWOMODIFIERS":
                (modifierParts, valuePart) = (["modifier1", "modifier2"], "button");
                break;
            default:
                if (report)
                {
                    Log.Warning($"Input composite '{composite.Path}' of {this} is not known; the binding is ignored.");
                }

                return null;
        }

        // One inner array per modifier part, holding the controls that part resolved to.
        var modifiers = new InputControl[modifierParts.Length][];
        for (var m = 0; m < modifierParts.Length; m++)
        {
            modifiers[m] = ResolvePart(modifierParts[m], firstPart, endPart, devices, mask, report);
        }

        var value = ResolvePart(valuePart, firstPart, endPart, devices, mask, report);
        // A composite needs its value part and every modifier. Dropping it when a modifier has no
        // control keeps the value control from firing the action unmodified.
        if (value.Length == 0 || Array.Exists(modifiers, m => m.Length == 0))
        {
            return null;
        }

        // Only the value controls are published in Controls; the modifiers stay inside the source.
        foreach (var control in value)
        {
            if (!_controls.Contains(control))
            {
                _controls.Add(control);
            }
        }

        return new ModifiersSource(modifiers, value);
    }

    /// <summary>
    /// Gathers the controls of every part with this name, so a composite may list "modifier" twice
    /// with different paths. The result is empty when no part has the name or passes the mask.
    /// </summary>
    private InputControl[] ResolvePart(
        string part,
        int firstPart,
        int endPart,
        IReadOnlyList<InputDevice> devices,
        InputBinding? mask,
        bool report)
    {
        var controls = new List<InputControl>();
        for (var i = firstPart; i < endPart; i++)
        {
            var binding = _bindings[i];
            if (string.Equals(binding.Name, part, StringComparison.OrdinalIgnoreCase) && (mask is null || mask.Matches(binding)))
            {
                InputBindingPath.Resolve(binding.Path, devices, controls, report);
            }
        }

        return [.. controls];
    }
}
