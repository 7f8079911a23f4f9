using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>
/// A bed: over one use the worker gains the room's "sleep_value" of Sleep. Sleeping spends nothing; only callers that
/// ask <see cref="CanUse"/> first are held back by an empty wallet.
/// </summary>
public sealed class SleepPlace : WorkPlace
{
    private const int _soup = 0;

    public SleepPlace(WorkPlaceSetup setup, IWallet wallet, IResourceConfig resourceConfig, GameTasks tasks, ITime time)
        : base(setup, wallet, resourceConfig, tasks, time)
    {
    }

    public override float WorkTime => NeedPlaces.SubFacilityWorkTime(this);

    public override bool CanUse() => NeedPlaces.CanPay(this, Wallet, _soup);

    public override ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        var use = new WorkPlaceUse(worker, 0f, NeedPlaces.PerSecond(RoomStatsHelper.GetSleepValue(ConnectedRoom?.Stats, 1f), WorkTime));
        return RunTimerAsync(use, onProgress, ct);
    }

    protected override void OnTick(WorkPlaceUse use, float timeDeltaTime)
    {
        if (use.Worker is { } worker)
        {
            worker.Sleep.Value += use.SleepPerSecond * timeDeltaTime;
        }
    }
}
