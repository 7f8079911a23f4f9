using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;

namespace Outpost.Game.Rooms.Configs;

/// <summary>One tier given with fixed values instead of formulas.</summary>
public sealed class RoomTierConfig : DataAsset, IRoomTierConfig
{
    /// <summary>The tier these fixed values are for, 1 or more.</summary>
    public int Tier;

    /// <summary>The look at this tier; none keeps the previous look.</summary>
    [SerializeField]
    private VisualConfig? _visualConfig = null;

    /// <summary>The room's stats at this tier, as fixed amounts; empty gives none.</summary>
    [SerializeField]
    private List<StatConfig?>? _stats = [];

    /// <summary>Key of the step that leads to the next tier; none means this is the last tier.</summary>
    [SerializeField]
    private UpgradeConfig? _upgradeConfig = null;

    /// <summary>The workplaces at this tier; empty gives none.</summary>
    [SerializeField]
    private List<WorkPlaceConfig?>? _workPlaces = [];

    /// <summary>The sub-facilities at this tier; empty gives none.</summary>
    [SerializeField]
    private List<FormulaSubFacilityConfig?>? _subFacilities = [];

    int IRoomTierConfig.Tier => Tier;

    public IVisualConfig? VisualConfig => _visualConfig;

    public IReadOnlyList<IStatConfig> Stats => (_stats ?? []).OfType<IStatConfig>().ToList();

    public IUpgradeConfig? UpgradeConfig => _upgradeConfig;

    public IReadOnlyList<IWorkPlaceConfig> WorkPlaces => (_workPlaces ?? []).OfType<IWorkPlaceConfig>().ToList();

    public IReadOnlyList<ISubFacilityConfig> SubFacilities => (_subFacilities ?? []).OfType<ISubFacilityConfig>().ToList();
}
