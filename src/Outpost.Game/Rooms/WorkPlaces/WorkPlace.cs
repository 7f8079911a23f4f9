using System.Runtime.CompilerServices;
using Outpost.Game.Gameplay.Economy;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>
/// A plain workplace: a timed use that pays nothing. The timer advances once per frame by the scaled frame time and
/// reads the work time again every frame, so a stat change during a use takes effect at once.
/// </summary>
public class WorkPlace : IWorkPlace
{
    protected const float DefaultWorkTime = 5f;

    private readonly List<string> _boundWorkerIds = [];
    private readonly GameTasks _tasks;
    private readonly ITime _time;
    private int _runningUses;

    // The timers of ended uses, kept for the next: a place runs a use every few seconds for as long as it is worked.
    private Stack<UseTimer>? _spareTimers;

    public WorkPlace(WorkPlaceSetup setup, IWallet wallet, IResourceConfig resourceConfig, GameTasks tasks, ITime time)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Id = setup.Id;
        InstanceId = setup.InstanceId;
        RoomId = setup.RoomId;
        VisualId = setup.VisualId;
        ConnectedRoom = setup.Room;
        Type = setup.Type;
        Capacity = setup.Capacity;
        Wallet = wallet;
        ResourceConfig = resourceConfig;
        _tasks = tasks;
        _time = time;
    }

    public event Action<bool>? OnUseChange;

    /// <summary>Where uses are paid from and paid into.</summary>
    protected IWallet Wallet { get; }

    public virtual string Id { get; }

    public string RoomId { get; }

    public string InstanceId { get; }

    public string VisualId { get; }

    public IRoom ConnectedRoom { get; private set; }

    public WorkPlaceType Type { get; }

    public int Capacity { get; }

    public string? AnimationPreset { get; private set; }

    public IReadOnlyList<string> PropsIds { get; private set; } = [];

    /// <summary>True while at least one timed use runs.</summary>
    public bool InUse => _runningUses > 0;

    public IReadOnlyList<string> BoundWorkerIds => _boundWorkerIds;

    public bool HasAvailableSlot => _boundWorkerIds.Count < Capacity;

    public IResourceConfig ResourceConfig { get; }

    /// <summary>Seconds one use takes: the room's "work_time".</summary>
    public virtual float WorkTime => RoomStatsHelper.GetWorkTime(ConnectedRoom?.Stats, DefaultWorkTime);

    /// <summary>What one use yields: the room's "work_value".</summary>
    public virtual float WorkValue => RoomStatsHelper.GetWorkValue(ConnectedRoom?.Stats, 1f);

    public void SetAnimationPreset(string? preset) => AnimationPreset = preset;

    public void SetPropsIds(IReadOnlyList<string> propsIds) => PropsIds = propsIds ?? [];

    public void Bind(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var key = WorkerKey(worker);
        if (_boundWorkerIds.Contains(key) || _boundWorkerIds.Count >= Capacity)
        {
            return;
        }

        _boundWorkerIds.Add(key);
    }

    public void Unbind(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        _boundWorkerIds.Remove(WorkerKey(worker));
    }

    public virtual bool CanUse() => true;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public virtual async ValueTask Use(IWorker worker, Action<float>? onProgress, CancellationToken ct)
    {
        if (!CanUse())
        {
            return;
        }

        await RunTimerAsync(new WorkPlaceUse(worker), onProgress, ct).ConfigureAwait(false);
    }

    public IResource? GetProducedResource() => ResourceAt(RoomStatsHelper.GetWorkResource(ConnectedRoom?.Stats, 0f));

    public int GetResourceProducedAmount() => StatAmounts.Truncate(WorkValue);

    public float GetResourceProduceTime() => WorkTime;

    /// <summary>Called every frame of a running use with that frame's scaled time step.</summary>
    protected virtual void OnTick(WorkPlaceUse use, float timeDeltaTime)
    {
    }

    protected IResource? ResourceAt(float index) => ResourceConfig.GetResourceByIndex(StatAmounts.Truncate(index));

    /// <summary>
    /// Runs one use's timer. Cancellation ends it quietly without the final progress report; any other error is logged
    /// and rethrown once the use has been marked as ended. The frames of a use are counted by a timer that the frame
    /// loop steps, so a thousand working workers cost a call each a frame, not a woken flow each.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    protected async ValueTask RunTimerAsync(WorkPlaceUse use, Action<float>? onProgress, CancellationToken ct)
    {
        BeginUse();
        try
        {
            var finished = true;
            if (0f < WorkTime)
            {
                if (ct.IsCancellationRequested)
                {
                    finished = false;
                }
                else
                {
                    var timer = RentTimer(use, onProgress);
                    try
                    {
                        await _tasks.EachFrame(timer, ct);
                    }
                    catch (OperationCanceledException) when (ct.IsCancellationRequested)
                    {
                        finished = false;
                    }
                    finally
                    {
                        ReturnTimer(timer);
                    }
                }
            }

            if (finished)
            {
                onProgress?.Invoke(1f);
            }
        }
        catch (Exception exception)
        {
            Log.Exception("[WorkPlace] Use of '" + InstanceId + "' failed", exception);
            throw;
        }
        finally
        {
            EndUse();
        }
    }

    private UseTimer RentTimer(WorkPlaceUse use, Action<float>? onProgress)
    {
        var timer = _spareTimers is { Count: > 0 } spare ? spare.Pop() : new UseTimer(this);
        timer.Begin(use, onProgress);
        return timer;
    }

    private void ReturnTimer(UseTimer timer)
    {
        timer.Begin(default, null);
        (_spareTimers ??= new Stack<UseTimer>(1)).Push(timer);
    }

    private static string WorkerKey(IWorker worker) => worker.WorkerUniqueId.ToString("D");

    private void BeginUse()
    {
        if (++_runningUses == 1)
        {
            OnUseChange?.Invoke(true);
        }
    }

    private void EndUse()
    {
        if (--_runningUses == 0)
        {
            OnUseChange?.Invoke(false);
        }
    }

    /// <summary>
    /// One use's frames: adds the frame's scaled step, reports the progress against the work time read again, ticks
    /// the place, and goes on while the elapsed time is below the work time read once more, as each pass of the use
    /// does.
    /// </summary>
    private sealed class UseTimer(WorkPlace place) : IFrameStep
    {
        private WorkPlaceUse _use;
        private Action<float>? _onProgress;
        private float _elapsed;

        public void Begin(WorkPlaceUse use, Action<float>? onProgress)
        {
            _use = use;
            _onProgress = onProgress;
            _elapsed = 0f;
        }

        public bool Step()
        {
            var step = place._time.DeltaTime;
            _elapsed += step;
            var workTime = place.WorkTime;
            _onProgress?.Invoke(workTime <= 0f ? 1f : Math.Clamp(_elapsed / workTime, 0f, 1f));
            place.OnTick(_use, step);
            return _elapsed < place.WorkTime;
        }
    }
}
