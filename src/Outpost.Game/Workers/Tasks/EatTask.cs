/*
 * Runs one meal for a worker. CanExecute checks that the kitchen is registered, can serve and has
 * a free use place; ExecuteTask then picks a place anew, binds it, walks the worker there, places
 * it and awaits a single use. Once the place is bound and the walk begins, the finally block
 * undoes the run on success, failure or cancellation alike. Cancellation and other exceptions end
 * inside the method, so the caller sees a normal completion.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Village;

namespace Outpost.Game.Workers.Tasks;

/// <summary>Walks the worker to a free use place of the kitchen and eats once; a one-shot task, removed even when cancelled.</summary>
public sealed class EatTask : BaseTask
{
    public const string KitchenRoomId = RoomConstants.KITCHEN_ROOM_ID;

    private readonly IWorkerMovementService _movement;
    private readonly IWorkerPlacementService _placement;
    private readonly IJobGiveService _jobs;
    private readonly IWorkerVisualRegistry _workerVisuals;
    private readonly GameTasks _tasks;
    /// <summary>
    /// Shared by the steps of a run: CreateProps gets it before the walk, the worker's figure on
    /// arrival, and DestroyProps in the clean-up.
    /// </summary>
    private readonly List<PropEntity> _props = [];

    public EatTask(
        string taskId,
        int priority,
        IRoomRegistry roomRegistry,
        IWorker worker,
        IPropsFactory propsFactory,
        IWorkerMovementService movement,
        IWorkerPlacementService placement,
        IJobGiveService jobs,
        IWorkerVisualRegistry workerVisuals,
        GameTasks tasks)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _placement = placement;
        _jobs = jobs;
        _workerVisuals = workerVisuals;
        _tasks = tasks;
    }

    /// <summary>
    /// Stops at the first check that fails, so the kitchen is known before it is asked for
    /// anything. The place found here is not kept.
    /// </summary>
    public override bool CanExecute() =>
        RoomRegistry.TryGetRoom(KitchenRoomId, out var kitchen) && CanServe(kitchen) && GetFreeUsePlace(kitchen) is not null;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask ExecuteTask(CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var token = linked.Token;
        // Searches again, since the kitchen or the free place may have gone after CanExecute.
        // Leaving here comes before Bind, so there is nothing to undo.
        if (!RoomRegistry.TryGetRoom(KitchenRoomId, out var kitchen) || GetFreeUsePlace(kitchen) is not { } place)
        {
            return;
        }

        place.Bind(Worker);
        CreateProps(place, _props);

        try
        {
            if (!await _movement.MoveToWorkingPlaceAsync(Worker, KitchenRoomId, place.InstanceId, null, token).ConfigureAwait(false))
            {
                Log.Warning($"Worker {Worker.WorkerUniqueId} failed to move to workplace in room {KitchenRoomId}");
                return;
            }

            _placement.PlaceWorker(Worker, place);
            // Lets one frame pass between the placement and the animation; a cancellation during
            // it skips the animation and the use and goes straight to the clean-up.
            await _tasks.NextFrame(token).ConfigureAwait(true);
            Worker.SetWorkPlace(place.InstanceId);
            _jobs.PlayWorkplaceAnimation(Worker, place);
            // A worker without a registered figure still eats, just with no props shown.
            if (_workerVisuals.TryGet(WorkerKey, out var visual))
            {
                visual.SetProps(_props);
            }

            // The use ends on the main thread in the frame phase: go on right there, in that frame.
            await place.Use(Worker, null, token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Cancelled: ends normally, so the loop drops it until the next meal time adds a new one.
        }
        catch (Exception exception)
        {
            Log.Exception("[EatTask] " + Worker.WorkerName + " could not eat.", exception);
        }
        finally
        {
            // Also reached when the walk failed or was cancelled, so ReleaseWorker is called even
            // for a worker that was never placed.
            place.Unbind(Worker);
            _placement.ReleaseWorker(Worker, place);
            _jobs.GiveDefault(Worker);
            Worker.SetWorkPlace(string.Empty);
            DestroyProps(_props);
        }
    }
}
