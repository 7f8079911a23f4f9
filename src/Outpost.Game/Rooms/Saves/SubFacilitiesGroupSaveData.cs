namespace Outpost.Game.Rooms.Saves;

public sealed class SubFacilitiesGroupSaveData
{
    public string GroupId = string.Empty;

    public int GroupTier;

    public List<SubFacilitySaveData> SubFacilityTiers = [];
}
