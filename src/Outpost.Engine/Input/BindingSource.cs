using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>What one resolved binding of an action reads: a single control, or a composite of parts.</summary>
internal abstract class BindingSource
{
    public abstract bool IsDelta { get; }

    public abstract Vector2 Read(out InputControl? control);
}

internal sealed class ControlSource(InputControl control) : BindingSource
{
    public InputControl Control { get; } = control;

    public override bool IsDelta => Control.Kind == InputControlKind.Delta;

    public override Vector2 Read(out InputControl? control)
    {
        control = Control;
        return Control.ReadValue();
    }
}

/// <summary>
/// The value of "binding" while every modifier is held, else zero ("OneModifier" and "TwoModifiers" composites).
/// With several controls per part, a part is held when any of its controls is.
/// </summary>
internal sealed class ModifiersSource(InputControl[][] modifiers, InputControl[] binding) : BindingSource
{
    public override bool IsDelta => binding.Length > 0 && binding[0].Kind == InputControlKind.Delta;

    public override Vector2 Read(out InputControl? control)
    {
        control = null;
        foreach (var modifier in modifiers)
        {
            var held = false;
            foreach (var candidate in modifier)
            {
                held |= candidate.ReadValue().X >= InputAction.PressPoint;
            }

            if (!held)
            {
                return Vector2.Zero;
            }
        }

        var best = Vector2.Zero;
        foreach (var candidate in binding)
        {
            var value = candidate.ReadValue();
            if (value.LengthSquared() > best.LengthSquared() || control is null)
            {
                best = value;
                control = candidate;
            }
        }

        return best;
    }
}
