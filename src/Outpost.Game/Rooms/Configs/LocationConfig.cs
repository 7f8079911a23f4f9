using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A location and its rooms, as a data asset.</summary>
public sealed class LocationConfig : DataAsset, ILocationConfig
{
    /// <summary>The location's id; unique, never empty.</summary>
    public string LocationId = string.Empty;

    /// <summary>
    /// A factor on the stats of every room here, with each room's own (the furnace ignores it); 1 leaves them
    /// unchanged.
    /// </summary>
    public float LocationMultiplier = 1f;

    /// <summary>Keys of the rooms in this location.</summary>
    [SerializeField]
    private List<FormulaRoomConfig>? _rooms = [];

    string ILocationConfig.LocationId => LocationId;

    float ILocationConfig.LocationMultiplier => LocationMultiplier;

    public IReadOnlyList<IRoomConfig> Rooms => _rooms ?? [];

    /// <summary>True when the asset lists its rooms at all.</summary>
    internal bool HasRoomList => _rooms is not null;
}
