using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>A machine, bench or bed inside a room, with its own tier, stats and workplaces.</summary>
public interface ISubFacility : IUpgradable, ISubFacilityModifierSource
{
    ISubFacilityData Data { get; }

    IRoom Room { get; }

    IReadOnlyList<IStat> Stats { get; }

    IReadOnlyList<IWorkPlace> WorkPlaces { get; }

    bool IsUnlockedFromStart { get; }
}
