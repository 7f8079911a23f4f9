namespace Outpost.Engine.Input;

/// <summary>A named group of actions, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }

    public string Name { get; }

    public Guid Id { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of the map, in the order the JSON lists them.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any action of the map is enabled.</summary>
    public bool Enabled => _actions.Exists(a => a.Enabled);

    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>The action of that name or id; null, or an <see cref="ArgumentException"/> naming it, when there is none.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        var byId = Guid.TryParse(nameOrId, out var id);
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (byId && action.Id == id))
            {
                return action;
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"No action '{nameOrId}' in input action map '{Name}'.", nameof(nameOrId))
            : null;
    }

    public override string ToString() => Asset.Name + ":" + Name;

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);
}
