using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Workers.Managers;

/// <summary>
/// Keeps the opened managers by room id. It writes nothing itself: the village saves every manager with its record.
/// A manager's timed level step that was running when the game last closed is handed back to the upgrade service
/// when the manager is restored, so the step completes instead of being dropped as unknown.
/// </summary>
public sealed class ManagerService : IManagerService
{
    private readonly Dictionary<string, IManager> _unlockedManagers = new(StringComparer.Ordinal);
    private readonly IManagerFactory _managerFactory;
    private readonly IRoomRegistry _roomRegistry;
    private readonly IUpgradeService _upgradeService;

    public ManagerService(IManagerFactory managerFactory, IRoomRegistry roomRegistry, IUpgradeService upgradeService)
    {
        ArgumentNullException.ThrowIfNull(managerFactory);
        ArgumentNullException.ThrowIfNull(roomRegistry);
        ArgumentNullException.ThrowIfNull(upgradeService);
        _managerFactory = managerFactory;
        _roomRegistry = roomRegistry;
        _upgradeService = upgradeService;
    }

    public event Action<string, IManager>? OnManagerUpdated;

    public IManager? GetManager(string roomId)
    {
        if (roomId is not null && _unlockedManagers.TryGetValue(roomId, out var manager))
        {
            return manager;
        }

        Log.Error("Cannot find manager " + roomId);
        return null;
    }

    public void OpenManager(string roomId)
    {
        if (FindManagerConfig(roomId) is not { } config)
        {
            return;
        }

        var manager = _managerFactory.Create(config);
        manager.Data.IsOpenedProperty.Value = true;
        manager.Data.CurrentTierProperty.Value = 1;
        _unlockedManagers[roomId] = manager;

        // Opening counts as the first level-up: a new manager stands at tier 2.
        LevelUp(roomId, 1);
    }

    public bool IsOpened(string roomId) => roomId is not null && _unlockedManagers.ContainsKey(roomId);

    public int GetManagerLevel(string roomId) =>
        roomId is not null && _unlockedManagers.TryGetValue(roomId, out var manager) ? manager.CurrentLevel : 0;

    public void LevelUp(string roomId, int levelAmount)
    {
        if (roomId is null || !_unlockedManagers.TryGetValue(roomId, out var manager))
        {
            Log.Error("Cannot find manager " + roomId);
            return;
        }

        manager.OnUpgradeCompleted(manager.CurrentLevel + levelAmount);
        OnManagerUpdated?.Invoke(roomId, manager);
    }

    public ManagerSaveData? GetManagerSaveData(string roomId) =>
        roomId is not null && _unlockedManagers.TryGetValue(roomId, out var manager) ? manager.Data.ToSaveData() : null;

    public void RestoreManager(string roomId, ManagerSaveData? save)
    {
        if (save is null || !save.IsOpened)
        {
            return;
        }

        if (FindManagerConfig(roomId) is not { } config)
        {
            return;
        }

        var tier = save.Tier;
        if (tier < 0)
        {
            Log.Warning($"[ManagerService] The saved manager of '{roomId}' has the invalid tier {tier}; it is restored at tier 0.");
            tier = 0;
        }

        var manager = _managerFactory.Create(config);
        manager.Data.CurrentTierProperty.Value = tier;
        manager.Data.IsOpenedProperty.Value = save.IsOpened;
        manager.OnUpgradeCompleted(tier);
        _unlockedManagers[roomId] = manager;
        OnManagerUpdated?.Invoke(roomId, manager);

        ResumeRunningStep(roomId, manager, config);
    }

    // A step's target tier is fixed when it starts; its completion is announced like any level-up, so the room
    // re-applies the manager and the village saves the new tier.
    private void ResumeRunningStep(string roomId, IManager manager, IManagerConfig config)
    {
        var identityId = ManagerUpgradable.IdentityFor(manager.Data.ManagerId);
        if (!_upgradeService.TryGetActiveUpgrade(identityId, out var upgrade))
        {
            return;
        }

        if (upgrade.TargetLevel <= manager.CurrentLevel)
        {
            // The saved tier already reached the step's target: completing it would lower the manager.
            Log.Warning($"[ManagerService] Ignoring the running step of '{identityId}' to tier {upgrade.TargetLevel}: the manager is already at tier {manager.CurrentLevel}.");
            return;
        }

        var upgradable = new ManagerUpgradable(manager, config.GetUpgradeConfig(upgrade.TargetLevel), upgrade.TargetLevel);
        upgradable.OnUpgradeEnd += _ =>
        {
            _upgradeService.Unregister(identityId);
            if (_unlockedManagers.TryGetValue(roomId, out var current) && ReferenceEquals(current, manager))
            {
                OnManagerUpdated?.Invoke(roomId, manager);
            }
        };
        _upgradeService.Register(upgradable);
    }

    private IManagerConfig? FindManagerConfig(string roomId)
    {
        if (string.IsNullOrEmpty(roomId) || !_roomRegistry.TryGetRoom(roomId, out var room))
        {
            Log.Error("Cannot find room " + roomId);
            return null;
        }

        if (room.RoomConfig is not { } roomConfig)
        {
            Log.Error("Cannot find room config " + roomId);
            return null;
        }

        if (roomConfig.GetManagerConfig() is not { } managerConfig)
        {
            Log.Error("Cannot find manager config " + roomId);
            return null;
        }

        return managerConfig;
    }
}
