using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Rooms.Village;

namespace Outpost.Game.Workers.Model;

/// <summary>Every game minute, lowers each worker's hunger, sleep and heat a little, kept between 0 and the need's maximum.</summary>
public sealed class WorkerStatusService : IInitializable, IDisposable
{
    // Named after half an hour, but taken off once per game minute: 3 per game hour.
    public const float HUNGER_DECAY_PER_30_MIN = 0.05f;
    public const float SLEEP_DECAY_PER_30_MIN = 0.05f;
    public const float HEAT_DECAY_PER_30_MIN = 0.05f;

    private readonly ITimeModel _timeModel;
    private readonly IVillage _village;

    public WorkerStatusService(ITimeModel timeModel, IVillage village)
    {
        ArgumentNullException.ThrowIfNull(timeModel);
        ArgumentNullException.ThrowIfNull(village);
        _timeModel = timeModel;
        _village = village;
    }

    public void Initialize() => _timeModel.OnMinuteChanged += UpdateWorkerStatuses;

    public void Dispose() => _timeModel.OnMinuteChanged -= UpdateWorkerStatuses;

    private void UpdateWorkerStatuses(int minute)
    {
        var workers = _village.Workers;
        for (var i = 0; i < workers.Count; i++)
        {
            var worker = workers[i];
            Decay(worker.Hunger, HUNGER_DECAY_PER_30_MIN);
            Decay(worker.Sleep, SLEEP_DECAY_PER_30_MIN);
            Decay(worker.Heat, HEAT_DECAY_PER_30_MIN);
        }
    }

    private static void Decay(ISupply need, float amount) => need.Value = Math.Clamp(need.Value - amount, 0f, need.MaxValue);
}
