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
    public int Tier;

    [SerializeField]
    private VisualConfig? _visualConfig = null;

    [SerializeField]
    private List<StatConfig?>? _stats = [];

    [SerializeField]
    private UpgradeConfig? _upgradeConfig = null;

    [SerializeField]
    private List<WorkPlaceConfig?>? _workPlaces = [];

    [SerializeField]
    private List<FormulaSubFacilityConfig?>? _subFacilities = [];

    int IRoomTierConfig.Tier => Tier;

    public IVisualConfig? VisualConfig => _visualConfig;

    public IReadOnlyList<IStatConfig> Stats => (_stats ?? []).OfType<IStatConfig>().ToList();

    public IUpgradeConfig? UpgradeConfig => _upgradeConfig;

    public IReadOnlyList<IWorkPlaceConfig> WorkPlaces => (_workPlaces ?? []).OfType<IWorkPlaceConfig>().ToList();

    public IReadOnlyList<ISubFacilityConfig> SubFacilities => (_subFacilities ?? []).OfType<ISubFacilityConfig>().ToList();
}
