/*
 * Holds the action maps of one input system and treats them as a single collection. FromJson has
 * InputActionJson fill the maps and schemes, then resolves each action's bindings; a new mask or
 * device list resolves them again. Lookups walk the maps in the order they were added, and
 * enabling or disabling passes through the maps to their actions. The actions reach the input
 * system and the disposed flag through this asset.
 */
using System.Collections;

namespace Outpost.Engine.Input;

/// <summary>
/// Action maps read from JSON ("maps" with "actions" and "bindings", and "controlSchemes"), bound to the devices of
/// one <see cref="InputSystem"/>. Bindings resolve when the asset is read; a bad binding path is logged and ignored.
/// Disposing disables every action and detaches the asset for good.
/// </summary>
public sealed class InputActionAsset : IInputActionCollection, IDisposable
{
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputControlScheme> _controlSchemes = [];
    private InputBinding? _bindingMask;
    /// <summary>
    /// Null means the system's own devices, which ResolveBindings looks up anew each time.
    /// </summary>
    private IReadOnlyList<InputDevice>? _devices;

    internal InputActionAsset(InputSystem system, string name)
    {
        System = system;
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _controlSchemes;

    /// <summary>
    /// True as soon as one action in one map is enabled, so it does not show that Enable was called
    /// on the asset.
    /// </summary>
    public bool Enabled => _maps.Exists(m => m.Enabled);

    public bool IsDisposed { get; private set; }

    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            // Takes effect at once, also for enabled actions: they stay enabled and read the newly
            // resolved controls from then on.
            ResolveBindings();
        }
    }

    public IReadOnlyList<InputDevice>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            ResolveBindings();
        }
    }

    /// <summary>
    /// Includes bindings that name no action of their map. FindBinding goes through the actions
    /// instead and does not find those.
    /// </summary>
    public IEnumerable<InputBinding> Bindings => _maps.SelectMany(m => m.Bindings);

    internal InputSystem System { get; }

    /// <summary>
    /// Reads an action asset. Malformed JSON is an <see cref="FormatException"/>; unknown binding paths, action types
    /// and bindings to missing actions are logged as warnings.
    /// </summary>
    public static InputActionAsset FromJson(string json, InputSystem system)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(system);
        var asset = InputActionJson.Read(json, system);
        // Has to follow the read, because an action resolves the bindings it holds at that moment
        // and a composite needs its parts in place.
        asset.ResolveBindings();
        return asset;
    }

    /// <summary>The map of that name or id; null, or an <see cref="ArgumentException"/> naming it, when there is none.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        // Text that parses as an id is still compared with names too, and the first map that fits
        // either way wins.
        var byId = Guid.TryParse(nameOrId, out var id);
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (byId && map.Id == id))
            {
                return map;
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"No action map '{nameOrId}' in input actions '{Name}'.", nameof(nameOrId))
            : null;
    }

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(actionNameOrId);
        // Splits at the first slash: "Player/Menu/Open" looks in map "Player" for an action named
        // "Menu/Open".
        var slash = actionNameOrId.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            // Called without the throw flag, so a missing map ends in the exception below, which
            // quotes the full text asked for. There is no fallback to the other maps.
            var map = FindActionMap(actionNameOrId[..slash]);
            var scoped = map?.FindAction(actionNameOrId[(slash + 1)..]);
            if (scoped is not null)
            {
                return scoped;
            }
        }
        else
        {
            foreach (var map in _maps)
            {
                // If two maps each have a "Jump", the one in the earlier map is returned;
                // "Map/Action" or an id reaches the other.
                var action = map.FindAction(actionNameOrId);
                if (action is not null)
                {
                    return action;
                }
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"No action '{actionNameOrId}' in input actions '{Name}'.", nameof(actionNameOrId))
            : null;
    }

    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        ArgumentNullException.ThrowIfNull(bindingMask);
        foreach (var map in _maps)
        {
            foreach (var candidate in map.Actions)
            {
                for (var i = 0; i < candidate.Bindings.Count; i++)
                {
                    if (bindingMask.Matches(candidate.Bindings[i]))
                    {
                        action = candidate;
                        // Counts within this action's own list, where a composite and each of its
                        // parts take a place of their own.
                        return i;
                    }
                }
            }
        }

        action = null;
        return -1;
    }

    /// <summary>
    /// Tests ownership by reference, so an action of the same name from another asset is not
    /// contained; null gives false.
    /// </summary>
    public bool Contains(InputAction action) => action is not null && ReferenceEquals(action.ActionMap.Asset, this);

    public void Enable()
    {
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    public IEnumerator<InputAction> GetEnumerator() => _maps.SelectMany(m => m.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Active actions raise Canceled during this call. Once the flag is set, enabling a
        // disabled action throws.
        Disable();
        IsDisposed = true;
    }

    public override string ToString() => Name;

    internal void AddMap(InputActionMap map) => _maps.Add(map);

    internal void AddControlScheme(InputControlScheme scheme) => _controlSchemes.Add(scheme);

    private void ResolveBindings()
    {
        // An assigned list replaces the system's devices entirely, so an empty one leaves the
        // actions without controls.
        var devices = _devices ?? System.Devices;
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions)
            {
                action.Resolve(devices, _bindingMask);
            }
        }
    }
}
