using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A room's configuration at one tier.</summary>
public interface IRoomTierConfig
{
    int Tier { get; }

    IVisualConfig? VisualConfig { get; }

    IReadOnlyList<IStatConfig> Stats { get; }

    /// <summary>The step that reaches this tier.</summary>
    IUpgradeConfig? UpgradeConfig { get; }

    IReadOnlyList<IWorkPlaceConfig> WorkPlaces { get; }

    IReadOnlyList<ISubFacilityConfig> SubFacilities { get; }
}
