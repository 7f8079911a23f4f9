using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Rooms;

/// <summary>Where a room template puts the template of one sub-facility.</summary>
public sealed class SubFacilitySpawnPoint
{
    /// <summary>The sub-facility configuration id.</summary>
    public string SubFacilityId { get; set; } = string.Empty;

    /// <summary>Position, rotation and parent of the sub-facility's template.</summary>
    public Transform? Point { get; set; }
}
