namespace Outpost.Engine.Input;

/// <summary>A device the desktop has, with its controls by path.</summary>
public sealed class InputDevice
{
    private readonly InputControl[] _controls;

    internal InputDevice(string name, InputControl[] controls, params string[] layoutAliases)
    {
        Name = name;
        _controls = controls;
        LayoutAliases = layoutAliases;
        foreach (var control in controls)
        {
            control.Device = this;
        }
    }

    /// <summary>Layout name used in binding paths, such as "Mouse" in "&lt;Mouse&gt;/leftButton".</summary>
    public string Name { get; }

    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>More general layouts this device also answers to (a mouse is a pointer).</summary>
    internal IReadOnlyList<string> LayoutAliases { get; }

    internal bool MatchesLayout(string layout)
    {
        if (string.Equals(layout, Name, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (var alias in LayoutAliases)
        {
            if (string.Equals(layout, alias, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    public InputControl? FindControl(string path)
    {
        foreach (var control in _controls)
        {
            if (string.Equals(control.Name, path, StringComparison.OrdinalIgnoreCase))
            {
                return control;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
