using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// One readable part of a device: a button (0 or 1), a 2D value such as a position, or a per-frame delta such as the
/// wheel. Every control reads as a 2D vector; a button's value is on X.
/// </summary>
public sealed class InputControl
{
    private readonly Func<Vector2> _read;
    private readonly string[] _usages;

    internal InputControl(string name, InputControlKind kind, Func<Vector2> read, params string[] usages)
    {
        Name = name;
        Kind = kind;
        _read = read;
        _usages = usages;
    }

    /// <summary>Path of the control inside its device, such as "leftButton" or "scroll/y".</summary>
    public string Name { get; }

    public InputControlKind Kind { get; }

    public InputDevice Device { get; internal set; } = null!;

    /// <summary>The <see cref="Key"/> a keyboard control reads, or -1 for every other control.</summary>
    internal int KeyIndex { get; init; } = -1;

    /// <summary>Full path, such as "/Mouse/leftButton".</summary>
    public string Path => "/" + Device.Name + "/" + Name;

    public IReadOnlyList<string> Usages => _usages;

    public bool HasUsage(string usage)
    {
        foreach (var candidate in _usages)
        {
            if (string.Equals(candidate, usage, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public Vector2 ReadValue() => _read();

    public override string ToString() => Path;
}
