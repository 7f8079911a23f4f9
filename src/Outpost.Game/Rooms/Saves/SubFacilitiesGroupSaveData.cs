/*
 * Stores a group's own tier beside the separate tiers of its sub-facilities.
 */
using Outpost.Game.Core.Saves;
namespace Outpost.Game.Rooms.Saves;

public sealed class SubFacilitiesGroupSaveData
{
    [RequiredField]
    public string GroupId = string.Empty;

    public int GroupTier;

    public List<SubFacilitySaveData> SubFacilityTiers = [];
}
