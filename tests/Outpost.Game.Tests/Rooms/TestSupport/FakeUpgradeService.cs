/*
 * Tracks registered entities and running steps, both by entity id. StartUpgrade either finishes a
 * step on the spot or adds a Running to Active, which InstantComplete later removes and finishes
 * through the registered entity; both routes end in Finish. LoadData refills Active without
 * telling any entity, so a restored step reaches its entity when that entity registers after the
 * load.
 */
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>
/// A timed upgrade service reduced to what rooms and groups rely on: steps without duration complete at once, timed
/// steps run until the test completes them, and a running step is reported to an entity registering under its id.
/// </summary>
internal sealed class FakeUpgradeService : IUpgradeService
{
    private readonly Dictionary<string, IUpgradable> _registered = new(StringComparer.Ordinal);

    public event Action<IUpgradable>? OnBeginUpgrade;

    public event Action<IUpgradable>? OnEndUpgrade;

    public List<Running> Active { get; } = [];

    /// <summary>When set, every start is refused, as for an unaffordable step.</summary>
    public bool RefuseStarts { get; set; }

    public IReadOnlyDictionary<string, IUpgradable> Registered => _registered;

    public void Register(IUpgradable upgradable)
    {
        // The indexer replaces an earlier entity with the same id instead of throwing, so a
        // rebuilt room can register again.
        _registered[upgradable.IdentityId] = upgradable;
        if (Active.FirstOrDefault(a => a.EntityId == upgradable.IdentityId) is { } running)
        {
            upgradable.OnUpgradeStarted(running);
        }
    }

    public void Unregister(string identityId) => _registered.Remove(identityId);

    public bool CanStartUpgrade(IUpgradable upgradable) =>
        !RefuseStarts && upgradable.GetNextUpgradeConfig() is not null && Active.All(a => a.EntityId != upgradable.IdentityId);

    public void StartUpgrade(IUpgradable upgradable)
    {
        if (!CanStartUpgrade(upgradable))
        {
            return;
        }

        var config = upgradable.GetNextUpgradeConfig()!;
        OnBeginUpgrade?.Invoke(upgradable);
        // The pattern fails for a null time as well as for an amount of zero or less. An entity at
        // level 1 then gets OnUpgradeStarted(null) followed by OnUpgradeCompleted(2), and Active
        // is not touched.
        if (config.UpgradeTime is not { Amount: > 0 } time)
        {
            upgradable.OnUpgradeStarted(null);
            Finish(upgradable, upgradable.CurrentLevel + 1);
            return;
        }

        // No clock is read: the start is 0 and the target time is the bare duration, so passing
        // time does not end the step.
        var running = new Running(upgradable.IdentityId, upgradable.CurrentLevel + 1, time.Amount, 0);
        Active.Add(running);
        upgradable.OnUpgradeStarted(running);
    }

    public void InstantComplete(string identityId)
    {
        // First throws when no step runs for the id, so completing the wrong entity fails the
        // test. The step leaves Active before Finish, which lets the entity start its next step
        // from its completion hook.
        var running = Active.First(a => a.EntityId == identityId);
        Active.Remove(running);
        if (_registered.TryGetValue(identityId, out var upgradable))
        {
            Finish(upgradable, running.TargetLevel);
        }
    }

    public bool TryGetActiveUpgrade(string identityId, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IActiveUpgrade upgrade)
    {
        upgrade = Active.FirstOrDefault(a => a.EntityId == identityId);
        return upgrade is not null;
    }

    public List<ActiveUpgradeData> GetSaveData() =>
        [.. Active.Select(a => new ActiveUpgradeData { entityId = a.EntityId, targetLevel = a.TargetLevel, targetTime = a.TargetTime, startTime = a.StartTime })];

    public void LoadData(List<ActiveUpgradeData>? data) =>
        Active.AddRange((data ?? []).Select(d => new Running(d.entityId, d.targetLevel, d.targetTime, d.startTime)));

    public IReadOnlyList<IResourceCost> GetMissingUpgradeCosts(IReadOnlyList<IResourceCost> upgradeCosts) => [];

    private void Finish(IUpgradable upgradable, int level)
    {
        // The entity takes its new level first, so handlers of OnEndUpgrade read the level after
        // the upgrade.
        upgradable.OnUpgradeCompleted(level);
        OnEndUpgrade?.Invoke(upgradable);
    }

    internal sealed record Running(string EntityId, int TargetLevel, long TargetTime, long StartTime) : IActiveUpgrade;
}
