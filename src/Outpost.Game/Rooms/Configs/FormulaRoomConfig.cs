using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Configs;

/// <summary>
/// A room given as formulas: its stats, visual, workplaces, sub-facility groups, upgrade steps and prerequisites at
/// any tier are computed when asked.
/// </summary>
public class FormulaRoomConfig : DataAsset, IRoomConfig
{
    public static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = [];

    /// <summary>
    /// The room's id, which saves, prerequisites and managers name; unique in the outpost, never empty.
    /// </summary>
    [SerializeField]
    private string _roomId = string.Empty;

    /// <summary>The name a player reads; empty shows the id.</summary>
    public string RoomName = string.Empty;

    /// <summary>The highest tier the room can reach, 1 or more.</summary>
    public int MaxTier = 10;

    /// <summary>True for a room that is built when a new game starts; false for one the player unlocks.</summary>
    public bool IsUnlockedFromStart;

    /// <summary>
    /// What kind of room it is, by name (Furnace, LivingRoom, Kitchen, ...); it picks the room's behaviour.
    /// </summary>
    public RoomType RoomType;

    /// <summary>A factor on every stat of the room, with the location's; 1 leaves them as the formulas give.</summary>
    [SerializeField]
    private float _roomMultiplier = 1f;

    /// <summary>The room's stats, each a base value and a tier formula; empty gives the room none.</summary>
    [SerializeField]
    private List<FormulaStatDefinition?>? _stats = [];

    /// <summary>Which look the room shows from which tier; empty shows the default look.</summary>
    [SerializeField]
    private List<VisualLevelMapping?>? _visualMappings = [];

    /// <summary>Key of the room's upgrade costs and times; none means the room cannot be upgraded.</summary>
    [SerializeField]
    private FormulaUpgradeConfig? _upgradeConfig = null;

    /// <summary>The room's own workplaces, the same at every tier; empty gives it none.</summary>
    [SerializeField]
    private List<WorkPlaceConfig?>? _workPlaces = [];

    /// <summary>The room's sub-facility groups, each with its own upgrade plan; empty gives it none.</summary>
    [SerializeField]
    private List<FormulaSubFacilitiesConfig?>? _subFacilities = [];

    /// <summary>Conditions for reaching given tiers; empty means every tier is open once paid for.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry?>? _prerequisites = [];

    /// <summary>A designer's notes of tasks at the workplaces; nothing reads them yet.</summary>
    [SerializeField]
    private List<WorkPlaceTaskEntry?>? _workPlaceTasks = [];

    /// <summary>Key of the room's manager; none means the room has no manager.</summary>
    [SerializeField]
    private FormulaManagerConfig? _managerConfig = null;

    public string RoomId => _roomId;

    public FormulaUpgradeConfig? UpgradeConfig => _upgradeConfig;

    /// <summary>The room's own workplace rows, the same at every tier.</summary>
    public IReadOnlyList<WorkPlaceConfig> WorkPlaceRows => Present(_workPlaces);

    public IReadOnlyList<WorkPlaceTaskEntry> WorkPlaceTasks => Present(_workPlaceTasks);

    /// <summary>Every prerequisite row, for checks over the whole configuration.</summary>
    public IReadOnlyList<FormulaPrerequisiteEntry> PrerequisiteEntries => Present(_prerequisites);

    string IRoomConfig.RoomName => RoomName;

    RoomType IRoomConfig.RoomType => RoomType;

    int IRoomConfig.MaxTier => MaxTier;

    bool IRoomConfig.IsUnlockedFromStart => IsUnlockedFromStart;

    public virtual IRoomTierConfig GetTier(int tier, float locationMultiplier)
    {
        var clamped = Math.Clamp(tier, 1, Math.Max(1, MaxTier));
        var stats = new List<IStatConfig>();
        foreach (var formula in _stats ?? [])
        {
            if (formula?.StatId is not null)
            {
                stats.Add(formula.Compute(clamped, _roomMultiplier * locationMultiplier));
            }
        }

        var mapping = TierVisuals.Resolve(_visualMappings, clamped, m => m.MinTier);
        var visual = mapping is null ? null : new MappedVisualConfig(mapping.VisualId, mapping.VisualId);

        var subFacilities = new List<ISubFacilityConfig>();
        foreach (var group in _subFacilities ?? [])
        {
            if (group is not null)
            {
                subFacilities.AddRange(group.SubFacilities);
            }
        }

        return new VirtualRoomTierConfig(clamped, visual, stats, _upgradeConfig, WorkPlaceRows, subFacilities);
    }

    public IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier)
    {
        List<IUpgradePrerequisite>? result = null;
        foreach (var entry in _prerequisites ?? [])
        {
            if (entry?.Prerequisite is not null && entry.TargetTier == targetTier)
            {
                (result ??= []).Add(entry.Prerequisite);
            }
        }

        return result ?? EmptyPrerequisites;
    }

    public IReadOnlyList<FormulaSubFacilitiesConfig> GetSubFacilitiesGroups() => Present(_subFacilities);

    /// <summary>The room's manager; none for rooms that have no manager.</summary>
    public IManagerConfig? GetManagerConfig() => _managerConfig;

    public void SetTierMultiplier(int tier, float multiplier) => _upgradeConfig?.SetTierMultiplier(tier, multiplier);

    /// <summary>A designer's look at one tier, written to the log.</summary>
    public void PreviewTier(int tier, float locationMultiplier)
    {
        var config = GetTier(tier, locationMultiplier);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[FormulaRoomConfig] Room: {0} | Tier: {1} | Visual: {2}", RoomId, config.Tier, config.VisualConfig?.Prefab));
        foreach (var stat in config.Stats)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  Stat: Amount={0}", stat.Amount));
        }

        var prerequisites = GetPrerequisites(tier);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  Prerequisites for tier {0}: {1}", tier, prerequisites.Count));
        foreach (var prerequisite in prerequisites)
        {
            Log.Info("    - " + prerequisite.GetDescription());
        }
    }

    private static List<T> Present<T>(List<T?>? items)
        where T : class
    {
        var result = new List<T>();
        foreach (var item in items ?? [])
        {
            if (item is not null)
            {
                result.Add(item);
            }
        }

        return result;
    }
}
