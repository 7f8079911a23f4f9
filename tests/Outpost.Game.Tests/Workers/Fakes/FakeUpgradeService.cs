/*
 * Satisfies code that needs an upgrade service while refusing every upgrade. Registrations are
 * recorded for tests to inspect, and all queries answer that nothing is running, saved or missing.
 */
using System.Diagnostics.CodeAnalysis;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>An upgrade service with no running steps that starts none.</summary>
internal sealed class FakeUpgradeService : IUpgradeService
{
    /// <summary>
    /// Handlers are discarded, so subscribers never hear of an upgrade beginning.
    /// </summary>
    public event Action<IUpgradable>? OnBeginUpgrade { add { } remove { } }

    public event Action<IUpgradable>? OnEndUpgrade { add { } remove { } }

    /// <summary>
    /// Keeps registrations in call order, duplicates included; unregistering does not remove them.
    /// </summary>
    public List<IUpgradable> Registered { get; } = [];

    public void Register(IUpgradable upgradable) => Registered.Add(upgradable);

    public void Unregister(string identityId)
    {
    }

    public bool CanStartUpgrade(IUpgradable upgradable) => false;

    public void StartUpgrade(IUpgradable upgradable)
    {
    }

    public void InstantComplete(string identityId)
    {
    }

    /// <summary>
    /// Follows the try pattern: the result is false and the output null, which the attribute
    /// permits only for false.
    /// </summary>
    public bool TryGetActiveUpgrade(string identityId, [MaybeNullWhen(false)] out IActiveUpgrade upgrade)
    {
        upgrade = null;
        return false;
    }

    public List<ActiveUpgradeData> GetSaveData() => [];

    public void LoadData(List<ActiveUpgradeData>? data)
    {
    }

    /// <summary>
    /// An empty list means that no cost is missing, yet starting is still refused above.
    /// </summary>
    public IReadOnlyList<IResourceCost> GetMissingUpgradeCosts(IReadOnlyList<IResourceCost> upgradeCosts) => [];
}
