namespace Outpost.Game.Rooms.Saves;

public sealed class SubFacilitySaveData
{
    public string SubFacilityId = string.Empty;

    public int Tier;
}
