using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.SubFacilities;

public interface ISubFacilityFactory
{
    /// <summary>A new sub-facility of the configuration at tier 0.</summary>
    ISubFacility Create(ISubFacilityConfig config, IRoom room, ISubFacilitiesConfig? groupConfig);
}
