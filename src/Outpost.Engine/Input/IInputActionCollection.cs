namespace Outpost.Engine.Input;

/// <summary>A set of actions that can be enabled, searched and restricted as a whole.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    /// <summary>When set, only bindings this mask matches are used.</summary>
    InputBinding? BindingMask { get; set; }

    /// <summary>When set, only controls of these devices are used.</summary>
    IReadOnlyList<InputDevice>? Devices { get; set; }

    IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    IEnumerable<InputBinding> Bindings { get; }

    bool Contains(InputAction action);

    void Enable();

    void Disable();

    /// <summary>"Action", "Map/Action" or an action id.</summary>
    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    /// <summary>The index, within its action's bindings, of the first binding the mask matches, or -1.</summary>
    int FindBinding(InputBinding bindingMask, out InputAction? action);
}
