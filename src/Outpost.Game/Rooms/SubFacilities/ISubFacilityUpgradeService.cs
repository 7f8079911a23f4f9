using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>Keeps the sub-facility groups of every room and starts their steps.</summary>
public interface ISubFacilityUpgradeService
{
    void RegisterRoom(IRoom room);

    IReadOnlyList<SubFacilitiesGroup> GetGroups(IRoom room);

    bool CanUpgrade(IRoom room);

    bool TryGetNextUpgradeInfo(IRoom room, int groupNum, out SubFacilitiesGroup? group, out ISubFacilityConfig? targetSub, out int nextTier);

    bool TryGetCurrentUpgradeInfo(IRoom room, int groupNum, out SubFacilitiesGroup? group, out ISubFacilityConfig? targetSub, out int nextTier);

    /// <summary>Starts the group's next step; the step's id when the upgrade service took it, else "".</summary>
    string StartUpgrade(IRoom room, int num, bool force);

    void StartUpgrade(IRoom room, int num, int tier, bool force);

    string? GetPrerequisiteFailReason(IRoom room);

    void RestoreGroup(IRoom room, string groupId, IReadOnlyDictionary<string, int> tiers, int groupTier);

    IReadOnlyList<SubFacilitiesGroupSaveData> GetGroupSaveData(IRoom room);

    bool Contains(IRoom room, int groupIndex, string subFacilityId);

    /// <summary>Applies every stored tier of the room's groups again, after the room rebuilt itself for a new tier.</summary>
    void Update(IRoom room);
}
