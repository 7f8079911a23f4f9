/*
 * Creates sub-facilities, passing each the same two factories for its workplaces and stats.
 */
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.SubFacilities;

public sealed class SubFacilityFactory : ISubFacilityFactory
{
    private readonly IWorkPlaceFactory _workPlaceFactory;
    private readonly IStatFactory _statFactory;

    public SubFacilityFactory(IWorkPlaceFactory workPlaceFactory, IStatFactory statFactory)
    {
        _workPlaceFactory = workPlaceFactory;
        _statFactory = statFactory;
    }

    /// <summary>
    /// Starts at tier 0 even when the configuration is unlocked from the start; a higher tier has
    /// to be applied afterwards.
    /// </summary>
    public ISubFacility Create(ISubFacilityConfig config, IRoom room, ISubFacilitiesConfig? groupConfig) =>
        new SubFacility(room, new SubFacilityData(config.SubFacilityId, 0), config, groupConfig, _workPlaceFactory, _statFactory);
}
