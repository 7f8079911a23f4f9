using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>Lets a test pay for a step without caring what the step costs.</summary>
internal static class WalletFunding
{
    /// <summary>Adds exactly the amounts the costs ask for.</summary>
    public static void AddCosts(this IWallet wallet, IReadOnlyList<IResourceCost> costs)
    {
        foreach (var cost in costs)
        {
            wallet.Add(cost.ResourceDefinition, cost.Amount);
        }
    }
}
