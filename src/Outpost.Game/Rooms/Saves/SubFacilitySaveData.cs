/*
 * Pairs a sub-facility's id with its saved tier, 0 unless set.
 */
using Outpost.Game.Core.Saves;
namespace Outpost.Game.Rooms.Saves;

public sealed class SubFacilitySaveData
{
    [RequiredField]
    public string SubFacilityId = string.Empty;

    public int Tier;
}
