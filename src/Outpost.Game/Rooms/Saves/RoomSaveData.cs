/*
 * Carries a room's saved tier and state, with nested records for its sub-facilities, their groups
 * and its manager.
 */
using Outpost.Game.Core.Saves;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.Saves;

/// <summary>One room of the "village" record.</summary>
public sealed class RoomSaveData
{
    [RequiredField]
    public string RoomId = string.Empty;

    public int Tier;

    public RoomState State;

    public List<SubFacilitySaveData> SubFacilities = [];

    public List<SubFacilitiesGroupSaveData> SubFacilityGroups = [];

    /// <summary>
    /// Null until a manager record is set.
    /// </summary>
    public ManagerSaveData? Manager;
}
