using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Upgrades;

/// <summary>
/// Runs upgrade steps on the wall clock. Running steps are saved under "upgrades" after every timed start, completion
/// and orphan removal, and once more when the service is disposed, so a step started before a restart completes in
/// the first frame after its target time, or when its entity registers after that time.
/// </summary>
public sealed class UpgradeService : IUpgradeService, IInitializable, ITickable, IDisposable
{
    // The earliest unix second a date can hold (the first day of year 1).
    private const long MinUnixSeconds = -62_135_596_800;

    private readonly ITimeService _timeService;
    private readonly IWallet _wallet;
    private readonly IUpgradeSaveService _saveService;
    private readonly List<IActiveUpgrade> _activeUpgrades = [];
    private readonly Dictionary<string, IUpgradable> _registeredUpgradables = new(StringComparer.Ordinal);
    private bool _isRestoring;
    private bool _hasLoadedFromSave;

    public UpgradeService(ITimeService timeService, IWallet wallet, IUpgradeSaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(timeService);
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(saveService);
        _timeService = timeService;
        _wallet = wallet;
        _saveService = saveService;
    }

    public event Action<IUpgradable>? OnBeginUpgrade;

    public event Action<IUpgradable>? OnEndUpgrade;

    public void Initialize()
    {
        _isRestoring = true;
        try
        {
            if (_saveService.HasSave() && _saveService.Load() is { ActiveUpgrades: { } saved })
            {
                _activeUpgrades.Clear();
                foreach (var entry in saved)
                {
                    if (entry is null || string.IsNullOrEmpty(entry.entityId))
                    {
                        Log.Warning("[UpgradeService] Skipping a saved upgrade without an entity id.");
                        continue;
                    }

                    _activeUpgrades.Add(new ActiveUpgradeInstance(entry.entityId, entry.targetLevel, entry.targetTime, entry.startTime));
                }

                _hasLoadedFromSave = true;
            }
        }
        finally
        {
            _isRestoring = false;
        }
    }

    public void Register(IUpgradable upgradable)
    {
        ArgumentNullException.ThrowIfNull(upgradable);
        var id = upgradable.IdentityId;
        _registeredUpgradables[id] = upgradable;
        var index = IndexOf(id);
        if (index < 0)
        {
            return;
        }

        var upgrade = _activeUpgrades[index];
        if (upgrade.TargetLevel != upgradable.CurrentLevel + 1 || upgradable.GetNextUpgradeConfig() is null)
        {
            // A step always leads to the next tier; any other target (an edited or damaged record) is not a step.
            Log.Warning($"[UpgradeService] Saved upgrade of '{id}' in \"{UpgradeSaveService.SAVE_KEY}\" targets tier {upgrade.TargetLevel}, but its next tier is {upgradable.CurrentLevel + 1}; it is dropped.");
            _activeUpgrades.RemoveAt(index);
            Save();
            return;
        }

        upgrade = WithinItsDuration(upgrade, upgradable, index);
        if (_timeService.UnixNow < upgrade.TargetTime)
        {
            upgradable.OnUpgradeStarted(upgrade);
            return;
        }

        // The entity saves its new level as it completes (the village does); that record and "upgrades" without
        // the step reach the disk together.
        using var batch = _saveService.BeginBatch();
        _activeUpgrades.RemoveAt(index);
        upgradable.OnUpgradeCompleted(upgrade.TargetLevel);
        OnEndUpgrade?.Invoke(upgradable);
        Save();
    }

    public void Unregister(string identityId) => _registeredUpgradables.Remove(identityId);

    public bool CanStartUpgrade(IUpgradable upgradable)
    {
        ArgumentNullException.ThrowIfNull(upgradable);
        return IndexOf(upgradable.IdentityId) < 0
            && upgradable.GetNextUpgradeConfig() is { } config
            && _wallet.CanAfford(config.UpgradeCosts);
    }

    public void StartUpgrade(IUpgradable upgradable)
    {
        if (!CanStartUpgrade(upgradable))
        {
            return;
        }

        // The spend and the record of what it paid for are written as one step.
        using var batch = _saveService.BeginBatch();
        var config = upgradable.GetNextUpgradeConfig()!;
        if (!_wallet.TrySpend(config.UpgradeCosts ?? []))
        {
            return;
        }

        var newLevel = upgradable.CurrentLevel + 1;
        var duration = config.UpgradeTime?.Amount ?? 0;
        if (duration <= 0)
        {
            upgradable.OnUpgradeStarted(null);
            OnBeginUpgrade?.Invoke(upgradable);
            upgradable.OnUpgradeCompleted(newLevel);
            OnEndUpgrade?.Invoke(upgradable);
            return;
        }

        var targetTime = _timeService.Now.ToUnixTimeSeconds() + duration;
        var startTime = _timeService.Now.ToUnixTimeSeconds();
        var upgrade = new ActiveUpgradeInstance(upgradable.IdentityId, newLevel, targetTime, startTime);
        _activeUpgrades.Add(upgrade);
        upgradable.OnUpgradeStarted(upgrade);
        OnBeginUpgrade?.Invoke(upgradable);
        Save();
    }

    public void Tick()
    {
        if (_activeUpgrades.Count == 0)
        {
            return;
        }

        var now = _timeService.UnixNow;

        // Backwards, so removing an entry leaves the ones still to visit in place; the latest started completes first.
        for (var i = _activeUpgrades.Count - 1; i >= 0; i--)
        {
            if (i >= _activeUpgrades.Count)
            {
                // A completion handler changed the list; carry on from its new end.
                continue;
            }

            var upgrade = _activeUpgrades[i];
            if (upgrade.TargetTime > now)
            {
                continue;
            }

            _activeUpgrades.RemoveAt(i);
            if (_registeredUpgradables.TryGetValue(upgrade.EntityId, out var upgradable))
            {
                using (_saveService.BeginBatch())
                {
                    upgradable.OnUpgradeCompleted(upgrade.TargetLevel);
                    Save();
                }

                OnEndUpgrade?.Invoke(upgradable);
            }
            else
            {
                Log.Warning("[UpgradeService] Orphaned upgrade for '" + upgrade.EntityId + "' — removing from active list.");
                Save();
            }
        }
    }

    public void InstantComplete(string identityId)
    {
        var index = IndexOf(identityId);
        if (index < 0)
        {
            return;
        }

        var upgrade = _activeUpgrades[index];
        if (!_registeredUpgradables.TryGetValue(upgrade.EntityId, out var upgradable))
        {
            return;
        }

        _activeUpgrades.RemoveAt(index);
        using (_saveService.BeginBatch())
        {
            upgradable.OnUpgradeCompleted(upgrade.TargetLevel);
            Save();
        }

        OnEndUpgrade?.Invoke(upgradable);
    }

    public bool TryGetActiveUpgrade(string identityId, [MaybeNullWhen(false)] out IActiveUpgrade upgrade)
    {
        var index = IndexOf(identityId);
        upgrade = index < 0 ? null : _activeUpgrades[index];
        return upgrade is not null;
    }

    public List<ActiveUpgradeData> GetSaveData()
    {
        var data = new List<ActiveUpgradeData>(_activeUpgrades.Count);
        foreach (var upgrade in _activeUpgrades)
        {
            data.Add(new ActiveUpgradeData
            {
                entityId = upgrade.EntityId,
                targetLevel = upgrade.TargetLevel,
                targetTime = upgrade.TargetTime,
                startTime = upgrade.StartTime,
            });
        }

        return data;
    }

    public void LoadData(List<ActiveUpgradeData>? data)
    {
        if (_hasLoadedFromSave)
        {
            return;
        }

        _activeUpgrades.Clear();
        if (data is not null)
        {
            var startTime = _timeService.Now.ToUnixTimeSeconds();
            foreach (var entry in data)
            {
                if (entry is not null && !string.IsNullOrEmpty(entry.entityId))
                {
                    _activeUpgrades.Add(new ActiveUpgradeInstance(entry.entityId, entry.targetLevel, entry.targetTime, startTime));
                }
            }
        }

        _hasLoadedFromSave = true;
        Save();
    }

    public IReadOnlyList<IResourceCost> GetMissingUpgradeCosts(IReadOnlyList<IResourceCost> upgradeCosts)
    {
        ArgumentNullException.ThrowIfNull(upgradeCosts);
        var missing = new List<IResourceCost>();
        foreach (var cost in upgradeCosts)
        {
            if (!_wallet.CanAfford(cost))
            {
                missing.Add(cost);
            }
        }

        return missing;
    }

    public void Dispose() => Save();

    // A saved step never waits longer than its own duration from now, and its times stay dates a clock can show: a
    // target years ahead (an edited or damaged record, or one saved under a clock set far forward) finishes one
    // duration from now instead.
    private IActiveUpgrade WithinItsDuration(IActiveUpgrade upgrade, IUpgradable upgradable, int index)
    {
        var now = _timeService.UnixNow;
        var duration = Math.Max(0, upgradable.GetNextUpgradeConfig()?.UpgradeTime?.Amount ?? 0);
        var latest = now + (long)duration;
        var startOk = upgrade.StartTime >= MinUnixSeconds && upgrade.StartTime <= upgrade.TargetTime;
        if (upgrade.TargetTime <= latest && startOk)
        {
            return upgrade;
        }

        // A step moved to finish one duration from now starts now, so its progress reads from the beginning.
        var targetTime = Math.Min(upgrade.TargetTime, latest);
        var startTime = targetTime - (long)duration;
        Log.Warning($"[UpgradeService] Saved upgrade of '{upgrade.EntityId}' in \"{UpgradeSaveService.SAVE_KEY}\" has targetTime {upgrade.TargetTime} and startTime {upgrade.StartTime}, which no step of {duration} s started by now ({now}) can have; it finishes at {targetTime}.");
        var mended = new ActiveUpgradeInstance(upgrade.EntityId, upgrade.TargetLevel, targetTime, startTime);
        _activeUpgrades[index] = mended;
        Save();
        return mended;
    }

    private int IndexOf(string identityId)
    {
        for (var i = 0; i < _activeUpgrades.Count; i++)
        {
            if (string.Equals(_activeUpgrades[i].EntityId, identityId, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void Save()
    {
        if (_isRestoring)
        {
            return;
        }

        _saveService.Save(new UpgradesSaveData { ActiveUpgrades = GetSaveData() });
    }
}
