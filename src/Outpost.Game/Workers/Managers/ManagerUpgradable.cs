using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Workers.Managers;

/// <summary>One timed level step of a manager for the upgrade service, under its own identity "manager_" + the manager id.</summary>
public sealed class ManagerUpgradable : IUpgradable
{
    public const string IdentityPrefix = "manager_";

    private readonly IManager _manager;
    private readonly IUpgradeConfig? _upgradeConfig;
    private readonly int _nextTier;

    public ManagerUpgradable(IManager manager, IUpgradeConfig? upgradeConfig, int nextTier)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
        _upgradeConfig = upgradeConfig;
        _nextTier = nextTier;
        IdentityId = IdentityFor(manager.Data.ManagerId);
        CurrentLevel = manager.CurrentLevel;
    }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string IdentityId { get; }

    public int CurrentLevel { get; private set; }

    public static string IdentityFor(string managerId) => IdentityPrefix + managerId;

    public IUpgradeConfig? GetNextUpgradeConfig() => _upgradeConfig;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    /// <summary>Completes the step to its fixed tier; the level passed in is not used.</summary>
    public void OnUpgradeCompleted(int newLevel)
    {
        CurrentLevel = _nextTier;
        _manager.OnUpgradeCompleted(_nextTier);
        OnUpgradeEnd?.Invoke(_nextTier);
    }
}
