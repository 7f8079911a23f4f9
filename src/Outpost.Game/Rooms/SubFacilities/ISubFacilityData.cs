/*
 * Lets a sub-facility's id and tier be read, not set.
 */
namespace Outpost.Game.Rooms.SubFacilities;

public interface ISubFacilityData
{
    string SubFacilityId { get; }

    int CurrentTier { get; }
}
