using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>
/// The player's amount of every resource, by id. Every change saves the whole wallet under "wallet" before
/// <see cref="OnResourceAmountChanged"/> is raised; the first-start fill and restoring are not saved by themselves,
/// and a cost-list spend writes once at its end.
/// </summary>
public interface IWallet
{
    /// <summary>Raised with the resource id and its new amount.</summary>
    event Action<string, int> OnResourceAmountChanged;

    /// <summary>Whether a readable "wallet" record exists.</summary>
    bool HasSave();

    /// <summary>The first-start fill: the starting configuration, then the remote amounts over it.</summary>
    void Init(IReadOnlyDictionary<string, int> startingResources);

    /// <summary>The live amounts by id, in the order ids were first used.</summary>
    IReadOnlyDictionary<string, IProperty<int>> Storage { get; }

    /// <summary>Registers the definition (the first one for an id stays) and returns its amount.</summary>
    IProperty<int> GetResourceState(IResource resource);

    /// <summary>The amount of the id, made at 0 when the id was never used.</summary>
    IProperty<int> GetResourceState(string id);

    /// <summary>The definition registered for the id, or null.</summary>
    IResource? GetResource(string id);

    /// <summary>Adds a positive amount (saturating at <see cref="int.MaxValue"/>); zero or less is ignored.</summary>
    void Add(IResource resource, int amount);

    /// <summary>Adds a positive amount (saturating at <see cref="int.MaxValue"/>); zero or less is ignored.</summary>
    void Add(string id, int amount);

    bool TrySpend(IResource resource, int amount);

    /// <summary>False, with no change, for a negative amount or one above the held amount.</summary>
    bool TrySpend(string id, int amount);

    /// <summary>All or nothing; costs of one resource are summed before they are compared, and a negative cost refuses the list.</summary>
    bool TrySpend(IReadOnlyList<IResourceCost> costs);

    /// <summary>True for no cost; otherwise whether the held amount covers it.</summary>
    bool CanAfford(IResourceCost? cost);

    /// <summary>True for no list; otherwise whether the held amounts cover the costs, summed per resource.</summary>
    bool CanAfford(IReadOnlyList<IResourceCost>? costs);

    /// <summary>Sets the amount without any check.</summary>
    void SetResourceState(string resourceId, int value);

    /// <summary>A snapshot of every amount.</summary>
    Dictionary<string, int> GetResourcesState();

    /// <summary>Loads the amounts of the "wallet" record.</summary>
    void RestoreFromSave();
}
