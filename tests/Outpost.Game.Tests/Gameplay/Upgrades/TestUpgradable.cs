/*
 * Stands in for an upgradable entity in the upgrade service tests. The service asks it for the
 * next step and tells it when a step starts or completes.
 */
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Gameplay.Upgrades;

/// <summary>An entity with one configured step per level, that writes what it is told into a shared journal.</summary>
internal sealed class TestUpgradable(string identityId, List<string> journal, params IUpgradeConfig?[] steps) : IUpgradable
{
    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string IdentityId { get; } = identityId;

    public int CurrentLevel { get; set; }

    public IActiveUpgrade? LastStarted { get; private set; }

    /// <summary>
    /// The current level is the index of the next step, so level 0 yields the first one. Past the
    /// last step the result is null, meaning no upgrade is left.
    /// </summary>
    public IUpgradeConfig? GetNextUpgradeConfig() => CurrentLevel < steps.Length ? steps[CurrentLevel] : null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
        LastStarted = upgrade;
        journal.Add($"{IdentityId} started {(upgrade is null ? "at once" : upgrade.TargetTime.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
        OnUpgradeStart?.Invoke(upgrade);
    }

    public void OnUpgradeCompleted(int newLevel)
    {
        // The level and the journal are updated before the event is raised, so handlers see the
        // new level and their own entries come after this one.
        CurrentLevel = newLevel;
        journal.Add($"{IdentityId} completed {newLevel}");
        OnUpgradeEnd?.Invoke(newLevel);
    }
}
