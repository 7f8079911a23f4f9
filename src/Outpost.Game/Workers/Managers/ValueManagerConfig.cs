using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>A manager without stats of its own whose modifiers raise a room's work value.</summary>
public sealed class ValueManagerConfig : DataAsset, IManagerConfig
{
    private static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = Array.Empty<IUpgradePrerequisite>();

    /// <summary>The manager's id; never empty.</summary>
    [SerializeField]
    private string _managerId = "value_manager";

    /// <summary>The name a player reads.</summary>
    [SerializeField]
    private string _displayName = "Value Manager";

    /// <summary>The highest tier the manager can reach, 1 or more.</summary>
    [SerializeField]
    private int _maxTier = 10;

    /// <summary>Which look the manager shows from which tier; empty shows the default look.</summary>
    [SerializeField]
    private List<ManagerTierVisual?> _visualMappings = [];

    /// <summary>Modifiers on the room's work value, valued at the manager's tier; empty applies none.</summary>
    [SerializeField]
    private List<ValueModifierEntry?> _workValueModifiers = [];

    /// <summary>Key of the costs and times of the manager's steps; none means it cannot be upgraded.</summary>
    [SerializeField]
    private FormulaUpgradeConfig? _upgradeConfig;

    /// <summary>Conditions for reaching given tiers; empty means none.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry?> _prerequisites = [];

    public ValueManagerConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public ValueManagerConfig(string managerId, int maxTier, IEnumerable<ValueModifierEntry>? modifiers, IEnumerable<ManagerTierVisual>? visualMappings = null, FormulaUpgradeConfig? upgradeConfig = null)
    {
        _upgradeConfig = upgradeConfig;
        _managerId = managerId;
        _maxTier = maxTier;
        _workValueModifiers = modifiers is null ? [] : [.. modifiers];
        _visualMappings = visualMappings is null ? [] : [.. visualMappings];
    }

    public string ManagerId => _managerId;

    public string DisplayName => _displayName;

    public int MaxTier => _maxTier;

    public ManagerType ManagerType => ManagerType.Value;

    public FormulaUpgradeConfig? UpgradeFormula => _upgradeConfig;

    public IReadOnlyList<IStatConfig> GetStats(int tier) => [];

    public IReadOnlyList<IModifier> GetModifiers(int tier)
    {
        if (_workValueModifiers is null || _workValueModifiers.Count == 0)
        {
            return [];
        }

        var effectiveTier = ManagerConfigRules.EffectiveTier(tier, _maxTier);
        var modifiers = new List<IModifier>(_workValueModifiers.Count);
        foreach (var entry in _workValueModifiers)
        {
            if (entry is null)
            {
                continue;
            }

            var value = entry.Scaling is null ? entry.BaseValue : entry.Scaling.Calculate(entry.BaseValue, effectiveTier);
            modifiers.Add(new Modifier(entry.ModifierId, value, entry.Mode, null, string.Empty));
        }

        return modifiers;
    }

    public IUpgradeConfig? GetUpgradeConfig(int targetTier) => _upgradeConfig?.GetUpgradeConfig(targetTier);

    public IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier) =>
        ManagerConfigRules.GetPrerequisites(_prerequisites, targetTier, EmptyPrerequisites);

    public IVisualConfig? GetVisual(int tier) =>
        ManagerConfigRules.GetVisual(_visualMappings, ManagerConfigRules.EffectiveTier(tier, _maxTier));
}
