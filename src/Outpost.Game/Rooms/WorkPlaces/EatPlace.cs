/*
 * Takes payment for a meal first, then feeds the worker frame by frame. Use works out the cost and
 * the per-second gains, pays, and hands the gains to RunTimerAsync in a WorkPlaceUse. The timer
 * then calls OnTick with each frame's scaled step, which adds that frame's share to the worker.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>
/// A table: a meal costs the sub-facility's "spend_value" of the first resource, and over the meal the worker gains the
/// room's "hunger_value" of Hunger and "sleep_value" of Sleep.
/// </summary>
public sealed class EatPlace : WorkPlace
{
    private const int _soup = 0;

    public EatPlace(WorkPlaceSetup setup, IWallet wallet, IResourceConfig resourceConfig, GameTasks tasks, ITime time)
        : base(setup, wallet, resourceConfig, tasks, time)
    {
    }

    public override float WorkTime => NeedPlaces.SubFacilityWorkTime(this);

    public override bool CanUse() => NeedPlaces.CanPay(this, Wallet, _soup);

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        var meal = ResourceAt(_soup);
        var cost = NeedPlaces.SubFacilitySpend(this);
        var stats = ConnectedRoom?.Stats;
        var duration = WorkTime;
        // Rates are fixed here for the whole use: a hunger gain of 20 over 5 seconds gives 4 per
        // second.
        var use = new WorkPlaceUse(
            worker,
            NeedPlaces.PerSecond(RoomStatsHelper.GetHungerValue(stats, 1f), duration),
            NeedPlaces.PerSecond(RoomStatsHelper.GetSleepValue(stats, 1f), duration));
        // A failed payment ends the use before the timer starts, so OnUseChange is not raised.
        if (meal is null || !Wallet.TrySpend(meal, cost))
        {
            return;
        }

        await RunTimerAsync(use, onProgress, ct).ConfigureAwait(false);
    }

    protected override void OnTick(WorkPlaceUse use, float timeDeltaTime)
    {
        // A default WorkPlaceUse carries no worker, so there is nobody to feed.
        if (use.Worker is not { } worker)
        {
            return;
        }

        worker.Hunger.Value += use.HungerPerSecond * timeDeltaTime;
        worker.Sleep.Value += use.SleepPerSecond * timeDeltaTime;
    }
}
