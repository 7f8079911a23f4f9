namespace Outpost.Engine.Physics;

/// <summary>
/// A set of object layers as bits (bit n is layer n), for ray casts. Layer names come from the process-wide
/// <see cref="LayerTable"/> that the game fills; the engine itself names only its built-in layers.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int DefaultLayer = LayerTable.DefaultLayer;
    public const int UILayer = LayerTable.UILayer;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>The names of the layers, shared by the whole process.</summary>
    public static LayerTable Names { get; } = new();

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The layer index with that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    /// <summary>The name of a layer index, or the empty string for an unnamed or invalid one.</summary>
    public static string LayerToName(int layer) => Names.LayerToName(layer);

    /// <summary>The mask of the named layers. An unknown name adds nothing and logs a warning.</summary>
    public static LayerMask GetMask(params string[] layerNames) => new(Names.GetMask(layerNames));

    public static LayerMask FromLayer(int layer) =>
        layer is >= 0 and <= 31 ? new LayerMask(1 << layer) : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is from 0 to 31.");
}
