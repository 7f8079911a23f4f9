using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A location and its rooms, as a data asset.</summary>
public sealed class LocationConfig : DataAsset, ILocationConfig
{
    public string LocationId = string.Empty;

    public float LocationMultiplier = 1f;

    [SerializeField]
    private List<FormulaRoomConfig>? _rooms = [];

    string ILocationConfig.LocationId => LocationId;

    float ILocationConfig.LocationMultiplier => LocationMultiplier;

    public IReadOnlyList<IRoomConfig> Rooms => _rooms ?? [];

    /// <summary>True when the asset lists its rooms at all.</summary>
    internal bool HasRoomList => _rooms is not null;
}
