using Outpost.Engine.Logging;

namespace Outpost.Engine.Physics;

/// <summary>
/// A set of object layers as bits (bit n is layer n), for ray casts. The layers the game uses have fixed names;
/// <see cref="GetMask"/> turns names into a mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int DefaultLayer = 0;
    public const int RoomLayer = 8;
    public const int UILayer = 5;
    public const int WorkerLayer = 9;

    private static readonly string?[] Names = CreateNames();

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The layer index with that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer index, or the empty string for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers. An unknown name adds nothing and logs a warning.</summary>
    public static LayerMask GetMask(params string[] layerNames)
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

        return new LayerMask(value);
    }

    public static LayerMask FromLayer(int layer) =>
        layer is >= 0 and <= 31 ? new LayerMask(1 << layer) : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is from 0 to 31.");

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[DefaultLayer] = "Default";
        names[UILayer] = "UI";
        names[RoomLayer] = "Room";
        names[WorkerLayer] = "Worker";
        return names;
    }
}
