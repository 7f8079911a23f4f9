using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>
/// A manager. Its stat and modifier lists are refilled in place, so a holder of <see cref="Stats"/> or
/// <see cref="Modifiers"/> sees later tiers. A tier above the configuration's maximum is kept, while stats and
/// modifiers stay those of the maximum.
/// </summary>
public class Manager : IManager
{
    private readonly List<IStat> _stats = [];
    private readonly IStatFactory _statFactory;
    private readonly ManagerData _data;

    public Manager(ManagerData data, IManagerConfig config, IStatFactory statFactory)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(statFactory);
        _data = data;
        Config = config;
        _statFactory = statFactory;
        RefreshState();
    }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public IManagerData Data => _data;

    public IReadOnlyList<IStat> Stats => _stats;

    public IReadOnlyList<IModifier> Modifiers => ModifierList;

    public string IdentityId => _data.ManagerId;

    public int CurrentLevel => _data.CurrentTier;

    public IManagerConfig Config { get; }

    protected List<IModifier> ModifierList { get; } = [];

    public IUpgradeConfig? GetNextUpgradeConfig()
    {
        var next = CurrentLevel + 1;
        return next > Config.MaxTier ? null : Config.GetUpgradeConfig(next);
    }

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    public void OnUpgradeCompleted(int newLevel)
    {
        _data.CurrentTierProperty.Value = newLevel;
        RefreshState();
        OnUpgradeEnd?.Invoke(newLevel);
    }

    public void RefreshState()
    {
        SyncStats(Config.GetStats(CurrentLevel));
        SyncModifiers();
    }

    /// <summary>Keeps a stat object whose id is still configured (with its modifiers and subscribers) and drops the rest.</summary>
    public void SyncStats(IReadOnlyList<IStatConfig>? configs)
    {
        if (configs is null)
        {
            _stats.Clear();
            return;
        }

        var next = new List<IStat>(configs.Count);
        foreach (var config in configs)
        {
            var existing = _stats.Find(s => string.Equals(s.StatId, config.Definition.StatId, StringComparison.Ordinal));
            if (existing is null)
            {
                next.Add(_statFactory.Create(config));
                continue;
            }

            existing.UpdateBaseValue(config.Amount);
            next.Add(existing);
        }

        _stats.Clear();
        _stats.AddRange(next);
    }

    public virtual void SyncModifiers()
    {
        ModifierList.Clear();
        ModifierList.AddRange(Config.GetModifiers(CurrentLevel));
    }

    /// <summary>
    /// Puts each modifier on the given stats it accepts, keyed by the manager's identity alone: at most one of the
    /// manager's modifiers may act on any one stat, and a second <see cref="Apply"/> needs a <see cref="Remove"/> first.
    /// </summary>
    public void Apply(IEnumerable<IStat> roomStats)
    {
        ArgumentNullException.ThrowIfNull(roomStats);
        foreach (var stat in roomStats)
        {
            foreach (var modifier in ModifierList)
            {
                if (modifier.Condition is null || modifier.Condition.CanApply(stat))
                {
                    stat.AddModifier(IdentityId, modifier);
                }
            }
        }
    }

    public void Remove(IEnumerable<IStat> roomStats)
    {
        ArgumentNullException.ThrowIfNull(roomStats);
        foreach (var stat in roomStats)
        {
            stat.RemoveModifier(IdentityId);
        }
    }

    public override string ToString() => $"Manager '{IdentityId}' tier {CurrentLevel}";
}
