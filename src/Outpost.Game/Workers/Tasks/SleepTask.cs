/*
 * Keeps a worker asleep at a use place of its home. CanExecute requires sleep hours, a worker
 * already at home and a free place; ExecuteTask binds a place, walks the worker to it, then
 * repeats its use until the token is cancelled. Cancellation ends the run normally, while other
 * exceptions pass to the caller; in both cases the finally block first frees the place and resets
 * the worker.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Placement;

namespace Outpost.Game.Workers.Tasks;

/// <summary>Sleeps at a free use place of the worker's home, cycle after cycle, until something outranks it.</summary>
public sealed class SleepTask : BaseTask
{
    private readonly IWorkerMovementService _movement;
    private readonly IWorkerPlacementService _placement;
    private readonly IJobGiveService _jobs;
    private readonly ITimeModel _time;
    private readonly IPreBuildHoursService _hours;
    private readonly GameTasks _tasks;

    public SleepTask(
        string taskId,
        int priority,
        IRoomRegistry roomRegistry,
        IWorker worker,
        IPropsFactory propsFactory,
        IWorkerMovementService movement,
        IWorkerPlacementService placement,
        IJobGiveService jobs,
        ITimeModel time,
        IPreBuildHoursService hours,
        GameTasks tasks)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _placement = placement;
        _jobs = jobs;
        _time = time;
        _hours = hours;
        _tasks = tasks;
    }

    public override bool IsRecursive => true;

    /// <summary>
    /// The hour and the room ids are compared before the registry is asked, so a worker that is
    /// awake or away costs no search for a place.
    /// </summary>
    public override bool CanExecute() =>
        _hours.IsSleepHours(_time.CurrentHour)
        && string.Equals(Worker.CurrentRoomId, Worker.AssignedRoomId, StringComparison.Ordinal)
        && RoomRegistry.TryGetRoom(Worker.AssignedRoomId, out var home)
        && GetFreeUsePlace(home) is not null;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask ExecuteTask(CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var token = linked.Token;
        var homeId = Worker.AssignedRoomId;
        // The place is chosen anew, as it may have been taken since CanExecute; returning before
        // Bind leaves nothing to clean up.
        if (!RoomRegistry.TryGetRoom(homeId, out var home) || GetFreeUsePlace(home) is not { } place)
        {
            return;
        }

        place.Bind(Worker);
        try
        {
            // Covers a worker that has left home since CanExecute; the walk to the place that
            // follows decides whether the run goes on.
            await _movement.MoveToRoomAsync(Worker, homeId, null, token).ConfigureAwait(false);
            if (!await _movement.MoveToWorkingPlaceAsync(Worker, homeId, place.InstanceId, null, token).ConfigureAwait(false))
            {
                Log.Error($"Worker {Worker.WorkerUniqueId} failed to move to workplace in room {homeId}");
                return;
            }

            _placement.PlaceWorker(Worker, place);
            // The animation and the workplace id wait for the frame after the placement, and a
            // cancellation in between skips both.
            await _tasks.NextFrame(token).ConfigureAwait(true);
            _jobs.PlayWorkplaceAnimation(Worker, place);
            Worker.SetWorkPlace(place.InstanceId);
            // The hour is not read again here: once asleep, the worker stays so past the sleep
            // hours until the caller cancels or a step throws.
            while (!linked.IsCancellationRequested)
            {
                // The use ends on the main thread in the frame phase: go on right there, in that frame.
                await place.Use(Worker, null, token).ConfigureAwait(false);
                // Puts at least one frame between two uses, so a use that completes at once cannot
                // spin the loop within a single frame.
                await _tasks.NextFrame(token).ConfigureAwait(true);
            }
        }
        catch (OperationCanceledException)
        {
            // Woken by a task of higher priority: ends normally and stays in the list.
        }
        finally
        {
            // Undoes the binding, the placement, the job and the workplace id in one go, also when
            // the walk failed and the worker was never placed.
            place.Unbind(Worker);
            _placement.ReleaseWorker(Worker, place);
            _jobs.GiveDefault(Worker);
            Worker.SetWorkPlace(string.Empty);
        }
    }
}
