using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Workers.Planning;

/// <summary>
/// Runs one loop per registered worker: four times a second of scaled time it starts the highest-priority task that
/// can run, pre-empting the running one only for a strictly higher priority. The loops of workers registered together
/// are spread over the interval rather than run in one frame. Subscribed to the village's worker-added
/// event for its whole life, and before the day planner, which schedules into the loops this service owns.
/// </summary>
public sealed class WorkerTaskService : IWorkerTaskService, IInitializable, IDisposable
{
    public const double LoopIntervalSeconds = 0.25d;

    private const string Tag = "[WorkerTaskService]";

    private readonly ConcurrentDictionary<IWorker, WorkerExecutionContext> _contexts = new();
    private readonly ITimeModel _timeModel;
    private readonly IVillage _village;
    private readonly IPropsFactory _propsFactory;

    // Every loop waits the same interval again and again: their waits end in the order they began.
    private readonly DelayLane _loopInterval;

    // For each loop's first, shorter wait, which is not of the lane's length.
    private readonly GameTasks _tasks;

    // Workers registered so far, to spread their loops over the interval.
    private int _registered;

    public WorkerTaskService(ITimeModel timeModel, IVillage village, IPropsFactory propsFactory, GameTasks tasks)
    {
        ArgumentNullException.ThrowIfNull(timeModel);
        ArgumentNullException.ThrowIfNull(village);
        ArgumentNullException.ThrowIfNull(propsFactory);
        ArgumentNullException.ThrowIfNull(tasks);
        _timeModel = timeModel;
        _village = village;
        _propsFactory = propsFactory;
        _loopInterval = tasks.DelayLane(LoopIntervalSeconds);
        _tasks = tasks;
        _village.WorkerAdded += RegisterWorker;
    }

    public void Initialize()
    {
        foreach (var worker in _village.Workers)
        {
            RegisterWorker(worker);
        }
    }

    public void Dispose() => StopAll();

    public void RegisterWorker(IWorker worker)
    {
        if (worker is null)
        {
            return;
        }

        var context = new WorkerExecutionContext();
        if (!_contexts.TryAdd(worker, context))
        {
            context.MonitorCts.Dispose();
            return;
        }

        RunLoopAsync(worker, context, FirstWaitOf(_registered++)).Forget(this);
    }

    public void UnregisterWorker(IWorker worker)
    {
        if (worker is null || !_contexts.TryRemove(worker, out var context))
        {
            return;
        }

        foreach (var subscription in context.TimeSubscriptions)
        {
            _timeModel.Unsubscribe(subscription);
        }

        context.TimeSubscriptions.Clear();
        if (context.CurrentTaskCts is { } current)
        {
            context.CurrentTaskCts = null;
            current.Cancel();
            current.Dispose();
        }

        context.MonitorCts.Cancel();
        context.DisposeSpare();
        context.MonitorCts.Dispose();
    }

    public void StopAll()
    {
        foreach (var worker in _contexts.Keys.ToArray())
        {
            UnregisterWorker(worker);
        }
    }

    public void ScheduleRecurringTask(IWorker worker, int hour, int minute, ITask task)
    {
        if (worker is null || task is null || !_contexts.TryGetValue(worker, out var context))
        {
            return;
        }

        var subscription = _timeModel.SubscribeToTime(hour, minute, () => AddDailyTask(worker, task));
        context.TimeSubscriptions.Add(subscription);
    }

    public void CancelCurrentTask(IWorker worker)
    {
        if (worker is null || !_contexts.TryGetValue(worker, out var context))
        {
            return;
        }

        try
        {
            context.CurrentTaskCts?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The task finished its clean-up in between; there is nothing left to cancel.
        }
    }

    /// <summary>Whether the worker has a running loop; for tools and tests.</summary>
    public bool IsRegistered(IWorker worker) => worker is not null && _contexts.ContainsKey(worker);

    // A kind already listed (the morning's walk to work still waiting at 15:00) is not listed twice.
    private static void AddDailyTask(IWorker worker, ITask task)
    {
        task.Reset();
        if (!worker.HasTaskOfKind(task.TaskId))
        {
            worker.AddTask(task);
        }
    }

    /// <summary>
    /// The highest-priority task that can run and would pre-empt <paramref name="active"/> (any task when none runs), the
    /// first of equals. Only tasks above the running one's priority are asked whether they can run: no other could
    /// start, and the running task's own check (a work task's look-up of its room and place) is most of a pass that
    /// changes nothing.
    /// </summary>
    private static ITask? ChooseCandidate(IWorker worker, ITask? active)
    {
        ITask? candidate = null;
        var tasks = worker.Tasks;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if ((active is null || task.Priority > active.Priority)
                && (candidate is null || task.Priority > candidate.Priority)
                && task.CanExecute())
            {
                candidate = task;
            }
        }

        return candidate;
    }

    // The wait after a loop's first pass: a share of the interval that differs from worker to worker, so that loops
    // registered together (the whole village at a start) do not all pass in the same frame four times a second, but
    // spread over the frames between, and off the frames of the game clock's minutes, which start with them and come
    // every other interval. The shares (the fractional parts of multiples of the golden ratio) fill the gaps evenly
    // however many workers there are.
    internal static double FirstWaitOf(int registration) =>
        LoopIntervalSeconds * (((registration + 1) * 0.6180339887498949d) % 1d);

    private async Task RunLoopAsync(IWorker worker, WorkerExecutionContext context, double? firstWait)
    {
        var token = context.MonitorCts.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                context.CollectEndedRuns();
                var active = worker.ActiveTask;
                if (ChooseCandidate(worker, active) is { } candidate)
                {
                    context.CurrentTaskCts?.Cancel();
                    // Runs on its own and reports its own failures; the loop only collects it once it has ended.
                    context.TrackRun(ExecuteTaskAsync(worker, candidate, context));
                }

                if (firstWait is { } share)
                {
                    // The loop's own share of the interval, once; every later wait is the whole interval, in the lane.
                    firstWait = null;
                    await _tasks.Delay(share, token).ConfigureAwait(true);
                }
                else
                {
                    await _loopInterval.Wait(token).ConfigureAwait(true);
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Unregistered: the loop ends quietly.
        }
        catch (ObjectDisposedException) when (!_contexts.ContainsKey(worker))
        {
            // Unregistered while this pass ran.
        }
        catch (Exception exception)
        {
            // The worker stays without a loop; say whose loop died, or the worker just stands still unexplained.
            Log.Exception($"{Tag} The task loop of worker {worker.WorkerName} ({worker.WorkerUniqueId}) stopped.", exception, this);
        }
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private async ValueTask ExecuteTaskAsync(IWorker worker, ITask task, WorkerExecutionContext context)
    {
        try
        {
            worker.SetActiveTask(task);
            var source = context.TakeTaskCts();
            context.CurrentTaskCts = source;
            try
            {
                if (_propsFactory is IAsyncFactory asyncFactory)
                {
                    await asyncFactory.Preload().ConfigureAwait(true);
                }

                await context.AwaitRun(task.ExecuteTask(source.Token));
                if (task.IsRecursive)
                {
                    task.Reset();
                }
                else
                {
                    worker.RemoveTask(task);
                }
            }
            catch (OperationCanceledException)
            {
                Log.Info($"{Tag} Task {task.TaskId} on {worker.WorkerName} interrupted.", this);
            }
            catch (Exception exception)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, Tag + " Task {0} failed: {1}", task.TaskId, exception), this);
                worker.RemoveTask(task);
            }
            finally
            {
                if (ReferenceEquals(worker.ActiveTask, task))
                {
                    worker.SetActiveTask(null);
                }

                if (ReferenceEquals(context.CurrentTaskCts, source))
                {
                    context.CurrentTaskCts = null;
                }

                context.ReturnTaskCts(source);
            }
        }
        catch (Exception exception)
        {
            // Only the bookkeeping above can fail here; a task's own errors were handled inside.
            Log.Exception("A fire-and-forget task failed.", exception, this);
        }

        // Nothing follows: the run is complete by the time the loop's next pass looks for it.
        context.NoteRunEnding();
    }
}
