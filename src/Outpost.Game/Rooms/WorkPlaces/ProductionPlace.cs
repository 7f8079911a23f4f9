/*
 * Turns one resource into another: Use pays the cost, runs the timer, then calls the inherited Pay
 * for the yield. CanUse and Use share Cost, so the check and the charge follow the same stats.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>Spends the room's "spend_value" of "cost_resource" before each use, then pays like a generation place.</summary>
public sealed class ProductionPlace : GenerationPlace
{
    public ProductionPlace(WorkPlaceSetup setup, IWallet wallet, IResourceConfig resourceConfig, GameTasks tasks, ITime time)
        : base(setup, wallet, resourceConfig, tasks, time)
    {
    }

    /// <summary>
    /// Only looks at the balance and reserves nothing; holding exactly the cost is enough.
    /// </summary>
    public override bool CanUse()
    {
        var (resource, cost) = Cost();
        return resource is not null && Wallet.GetResourceState(resource).Value >= cost;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        var (resource, cost) = Cost();
        // TrySpend makes the real decision at the start, so a use that cannot pay never reaches
        // the timer or the yield.
        if (resource is null || !Wallet.TrySpend(resource, cost))
        {
            return;
        }

        await RunTimerAsync(new WorkPlaceUse(worker), onProgress, ct).ConfigureAwait(false);
        Pay();
    }

    private (IResource? Resource, int Cost) Cost()
    {
        var stats = ConnectedRoom?.Stats;
        // Without stats the defaults are resource index 0 and a cost of 1.
        return (ResourceAt(RoomStatsHelper.GetSpendResource(stats, 0f)), StatAmounts.Truncate(RoomStatsHelper.GetSpendValue(stats, 1f)));
    }
}
