/*
 * Carries one tier's values from FormulaRoomConfig.GetTier to readers of IRoomTierConfig. The
 * constructor keeps the lists it is given without copying them, and puts shared empty lists in
 * place of missing workplaces or sub-facilities. Only the upgrade step is left open: it is
 * requested from the formula on each read.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A tier configuration computed from a room's formulas; made afresh on every request.</summary>
public sealed class VirtualRoomTierConfig : IRoomTierConfig
{
    private static readonly IReadOnlyList<IWorkPlaceConfig> NoWorkPlaces = [];
    private static readonly IReadOnlyList<ISubFacilityConfig> NoSubFacilities = [];

    public VirtualRoomTierConfig(
        int tier,
        IVisualConfig? visualConfig,
        IReadOnlyList<IStatConfig> stats,
        IFormulaUpgradeConfig? formulaUpgrade,
        IReadOnlyList<IWorkPlaceConfig>? workPlaces,
        IReadOnlyList<ISubFacilityConfig>? subFacilities)
    {
        Tier = tier;
        VisualConfig = visualConfig;
        Stats = stats;
        FormulaUpgrade = formulaUpgrade;
        WorkPlaces = workPlaces ?? NoWorkPlaces;
        SubFacilities = subFacilities ?? NoSubFacilities;
    }

    public int Tier { get; }

    public IVisualConfig? VisualConfig { get; }

    public IReadOnlyList<IStatConfig> Stats { get; }

    public IFormulaUpgradeConfig? FormulaUpgrade { get; }

    /// <summary>
    /// Null without an upgrade formula; otherwise asked with this object's own tier, so a
    /// configuration for tier 3 requests step 3, not 4.
    /// </summary>
    public IUpgradeConfig? UpgradeConfig => FormulaUpgrade?.GetUpgradeConfig(Tier);

    public IReadOnlyList<IWorkPlaceConfig> WorkPlaces { get; }

    public IReadOnlyList<ISubFacilityConfig> SubFacilities { get; }
}
