using System.Diagnostics.CodeAnalysis;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Upgrades;

/// <summary>
/// Starts upgrade steps (paying for them at once) and completes them on the wall clock, across restarts.
/// Only registered entities are told of a completion.
/// </summary>
public interface IUpgradeService
{
    /// <summary>A step started (also one that completes at once).</summary>
    event Action<IUpgradable> OnBeginUpgrade;

    event Action<IUpgradable> OnEndUpgrade;

    /// <summary>Registers the entity; a step of its id that came due meanwhile completes now, a running one is reported.</summary>
    void Register(IUpgradable upgradable);

    /// <summary>Forgets the entity; its running step stays in the list.</summary>
    void Unregister(string identityId);

    /// <summary>No step runs for the id, there is a next step, and the wallet covers its costs. Prerequisites are the caller's.</summary>
    bool CanStartUpgrade(IUpgradable upgradable);

    /// <summary>Pays and starts the next step; does nothing unless <see cref="CanStartUpgrade"/> holds.</summary>
    void StartUpgrade(IUpgradable upgradable);

    /// <summary>Completes the running step of a registered entity now; its costs were paid at its start.</summary>
    void InstantComplete(string identityId);

    bool TryGetActiveUpgrade(string identityId, [MaybeNullWhen(false)] out IActiveUpgrade upgrade);

    List<ActiveUpgradeData> GetSaveData();

    /// <summary>Adopts a list of running steps once, unless the service already restored its own save.</summary>
    void LoadData(List<ActiveUpgradeData>? data);

    /// <summary>The costs the wallet cannot pay one by one, in order.</summary>
    IReadOnlyList<IResourceCost> GetMissingUpgradeCosts(IReadOnlyList<IResourceCost> upgradeCosts);
}
