using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>What a phase callback of an <see cref="InputAction"/> receives.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputControl? control, Vector2 value)
    {
        Action = action;
        Phase = phase;
        Control = control;
        _value = value;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>The control that drove the change; null for a composite or a cancel by disabling.</summary>
    public InputControl? Control { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value at the change, as float (X of the value), <see cref="Vector2"/> or bool (pressed).</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(_value);

    public bool ReadValueAsButton() => InputValue.IsPressed(_value);
}
