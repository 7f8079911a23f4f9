using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>A manager whose own stats and modifiers are tier formulas.</summary>
public sealed class FormulaManagerConfig : DataAsset, IManagerConfig
{
    private static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = Array.Empty<IUpgradePrerequisite>();
    private static readonly IReadOnlyList<IStatConfig> EmptyStats = Array.Empty<IStatConfig>();

    /// <summary>The manager's id: the room's id plus "_manager"; never empty.</summary>
    [SerializeField]
    private string _managerId = string.Empty;

    /// <summary>The name a player reads; empty shows the id.</summary>
    [SerializeField]
    private string _displayName = string.Empty;

    /// <summary>The highest tier the manager can reach, 1 or more.</summary>
    [SerializeField]
    private int _maxTier = 10;

    /// <summary>Which stats the manager acts on, by name; Value acts on the room's work value.</summary>
    [SerializeField]
    private ManagerType _managerType = ManagerType.Value;

    /// <summary>Which look the manager shows from which tier; empty shows the default look.</summary>
    [SerializeField]
    private List<ManagerTierVisual?> _visualMappings = [];

    /// <summary>The manager's own stats, each a base value and a tier formula; empty gives none.</summary>
    [SerializeField]
    private List<FormulaStatDefinition?> _stats = [];

    /// <summary>Modifiers the manager applies to its room, valued at its tier; empty applies none.</summary>
    [SerializeField]
    private List<ModifierConfig?> _modifiers = [];

    /// <summary>Key of the costs and times of the manager's steps; none means it cannot be upgraded.</summary>
    [SerializeField]
    private FormulaUpgradeConfig? _upgradeConfig;

    /// <summary>Conditions for reaching given tiers; empty means none.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry?> _prerequisites = [];

    public FormulaManagerConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public FormulaManagerConfig(
        string managerId,
        int maxTier = 10,
        IEnumerable<ModifierConfig>? modifiers = null,
        IEnumerable<FormulaStatDefinition>? stats = null,
        FormulaUpgradeConfig? upgradeConfig = null,
        IEnumerable<ManagerTierVisual>? visualMappings = null,
        IEnumerable<FormulaPrerequisiteEntry>? prerequisites = null,
        string displayName = "")
    {
        _managerId = managerId;
        _displayName = displayName;
        _maxTier = maxTier;
        _modifiers = modifiers is null ? [] : [.. modifiers];
        _stats = stats is null ? [] : [.. stats];
        _upgradeConfig = upgradeConfig;
        _visualMappings = visualMappings is null ? [] : [.. visualMappings];
        _prerequisites = prerequisites is null ? [] : [.. prerequisites];
    }

    public string ManagerId => _managerId;

    public string DisplayName => _displayName;

    public int MaxTier => _maxTier;

    public ManagerType ManagerType => _managerType;

    public FormulaUpgradeConfig? UpgradeFormula => _upgradeConfig;

    public IReadOnlyList<ModifierConfig?> ModifierConfigs => _modifiers ?? [];

    public IReadOnlyList<FormulaStatDefinition?> StatFormulas => _stats ?? [];

    public IReadOnlyList<IStatConfig> GetStats(int tier)
    {
        if (_stats is null || _stats.Count == 0)
        {
            return EmptyStats;
        }

        var effectiveTier = ManagerConfigRules.EffectiveTier(tier, _maxTier);
        var stats = new List<IStatConfig>(_stats.Count);
        foreach (var row in _stats)
        {
            if (row?.StatId is not { } definition)
            {
                continue;
            }

            var value = row.Scaling is null ? row.BaseValue : row.Scaling.Calculate(row.BaseValue, effectiveTier);
            stats.Add(new ComputedStatConfig(definition, value));
        }

        return stats;
    }

    public IReadOnlyList<IModifier> GetModifiers(int tier)
    {
        if (_modifiers is null || _modifiers.Count == 0)
        {
            return [];
        }

        var effectiveTier = ManagerConfigRules.EffectiveTier(tier, _maxTier);
        var modifiers = new List<IModifier>(_modifiers.Count);
        foreach (var row in _modifiers)
        {
            if (row is not null)
            {
                modifiers.Add(new Modifier(row.ModifierId, row.GetValue(effectiveTier), row.Mode, row.Condition, string.Empty));
            }
        }

        return modifiers;
    }

    public IUpgradeConfig? GetUpgradeConfig(int targetTier) => _upgradeConfig?.GetUpgradeConfig(targetTier);

    public IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier) =>
        ManagerConfigRules.GetPrerequisites(_prerequisites, targetTier, EmptyPrerequisites);

    public IVisualConfig? GetVisual(int tier) =>
        ManagerConfigRules.GetVisual(_visualMappings, ManagerConfigRules.EffectiveTier(tier, _maxTier));
}
