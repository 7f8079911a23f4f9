using Outpost.Engine.Logging;

namespace Outpost.Engine.Physics;

/// <summary>
/// Names of the 32 object layers. The engine names its built-in "Default" and "UI" layers; the game defines its
/// own at start-up. Defining the same name at the same index again is harmless, so every start-up path may do it.
/// </summary>
public sealed class LayerTable
{
    public const int DefaultLayer = 0;
    public const int UILayer = 5;

    private readonly string?[] _names = new string?[32];
    private readonly object _gate = new();

    public LayerTable()
    {
        _names[DefaultLayer] = "Default";
        _names[UILayer] = "UI";
    }

    /// <summary>Names a layer. A layer that already has another name, or a name already used by another layer, is an error.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate)
        {
            if (_names[layer] is { } existing && !string.Equals(existing, name, StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"Layer {layer} is already named '{existing}'; it cannot become '{name}'.");
            }

            var other = Array.IndexOf(_names, name);
            if (other >= 0 && other != layer)
            {
                throw new InvalidOperationException($"The name '{name}' already belongs to layer {other}.");
            }

            _names[layer] = name;
        }
    }

    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Array.IndexOf(_names, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _names[layer] ?? string.Empty : string.Empty;

    public int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = name is null ? -1 : NameToLayer(name);
            if (layer < 0)
            {
                Log.Warning($"[LayerMask] No layer is named '{name}'.");
                continue;
            }

            value |= 1 << layer;
        }

        return value;
    }
}
