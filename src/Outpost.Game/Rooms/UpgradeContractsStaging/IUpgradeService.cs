/*
 * Steps are addressed by their IdentityId. SubFacilityUpgradeService registers a step before
 * starting it, and registers a running one again after a load, because saved data holds only ids,
 * levels and times and not the upgradable itself.
 */
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Upgrades;

/// <summary>Starts, runs and completes the timed upgrades of registered entities.</summary>
public interface IUpgradeService
{
    event Action<IUpgradable>? OnBeginUpgrade;

    event Action<IUpgradable>? OnEndUpgrade;

    void Register(IUpgradable upgradable);

    void Unregister(string identityId);

    bool CanStartUpgrade(IUpgradable upgradable);

    void StartUpgrade(IUpgradable upgradable);

    void InstantComplete(string identityId);

    bool TryGetActiveUpgrade(string identityId, out IActiveUpgrade? upgrade);

    List<ActiveUpgradeData> GetSaveData();

    void LoadData(List<ActiveUpgradeData> data);

    IReadOnlyList<IResourceCost> GetMissingUpgradeCosts(IReadOnlyList<IResourceCost> upgradeCosts);
}
