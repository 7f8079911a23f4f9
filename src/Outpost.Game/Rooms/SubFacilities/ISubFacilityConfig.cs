using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>One machine, bench or bed of a room, as configured.</summary>
public interface ISubFacilityConfig
{
    string SubFacilityId { get; }

    string DisplayName { get; }

    int MaxTier { get; }

    int BaseWorkerSlots { get; }

    /// <summary>In use from the start; counts as at least tier 1.</summary>
    bool IsUnlockedFromStart { get; }

    /// <summary>The visual of the tier clamped to 1..<see cref="MaxTier"/>; none without mappings.</summary>
    IVisualConfig? GetVisual(int tier);

    IReadOnlyList<IWorkPlaceConfig> WorkPlaces { get; }

    /// <summary>The stats of the tier clamped to 1..<see cref="MaxTier"/>.</summary>
    IReadOnlyList<IStatConfig> GetStats(int tier);
}
