/*
 * Runs a timed use and then credits the wallet with what the room's stats yield. Use checks
 * CanUse, waits for the base class timer, and calls Pay, which derived places can reuse after
 * their own timer.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>Pays the room's "work_value" of resource "work_resource" into the wallet after each use, cancelled or not.</summary>
public class GenerationPlace : WorkPlace, IRewardableWorkPlace
{
    public GenerationPlace(WorkPlaceSetup setup, IWallet wallet, IResourceConfig resourceConfig, GameTasks tasks, ITime time)
        : base(setup, wallet, resourceConfig, tasks, time)
    {
    }

    public virtual event Action<IResource, int>? OnItemGet;


    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        if (!CanUse())
        {
            return;
        }

        await RunTimerAsync(new WorkPlaceUse(worker), onProgress, ct).ConfigureAwait(false);
        // RunTimerAsync returns normally on cancellation, so payment still happens; any other
        // error is rethrown and skips it.
        Pay();
    }

    /// <summary>
    /// Raises the event only; the wallet is not touched.
    /// </summary>
    public void InvokeItemGet(IResource resource, int amount) => OnItemGet?.Invoke(resource, amount);

    /// <summary>Credits one use's yield; a resource index outside the catalogue pays nothing.</summary>
    protected void Pay()
    {
        var resource = ResourceAt(RoomStatsHelper.GetWorkResource(ConnectedRoom?.Stats, 0f));
        if (resource is null)
        {
            return;
        }

        // The yield is read after the timer and cut toward zero, so 2.9 pays 2.
        var amount = StatAmounts.Truncate(WorkValue);
        Wallet.Add(resource, amount);
        OnItemGet?.Invoke(resource, amount);
    }
}
