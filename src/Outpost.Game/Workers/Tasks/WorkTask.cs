using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Workers.Tasks;

/// <summary>
/// Works at a workplace of the worker's work room, cycle after cycle, while the room can serve and it is working
/// time. Each paid cycle becomes a <see cref="WorkerGetItemEvent"/>. Ends normally when cancelled, so a pre-empted
/// work task stays in the worker's list.
/// </summary>
public sealed class WorkTask : BaseTask
{
    private readonly IWorkerMovementService _movement;
    private readonly IWorkerPlacementService _placement;
    private readonly IJobGiveService _jobs;
    private readonly ITimeModel _time;
    private readonly IRoomVisualRegistry _roomVisuals;
    private readonly IResourceConfig _resources;
    private readonly IEventService _events;
    private readonly GameTasks _tasks;
    private readonly string _workerKey;
    private readonly Action<float> _onProgress;
    private readonly Action<IResource, int> _onItemGet;
    private readonly List<PropEntity> _props = [];

    // The view of the workplace of the current run; the clean-up switches it off however the run ends.
    private IWorkPlaceVisual? _placeView;

    // The worker's figure as of the registry's version: progress comes every frame of a use, and looking the figure
    // up by its text id each time costs a hash and a compare of two strings a frame for every working worker. These
    // fields are declared last so that they lie together at the end of the object, where its numbers and flags are
    // placed: a frame of a use then reads one part of the object, not three.
    private readonly Action<bool> _onScreenChanged;
    private readonly IWorkerVisualRegistry _workerVisuals;
    private IWorkerVisual? _visual;
    private int _visualVersion = -1;

    // While the figure is off screen its display shows no progress: the latest waits here for the figure to come
    // back, so a frame of an off-screen worker's use reaches neither the figure nor its display.
    private bool _onScreen = true;
    private bool _progressWaiting;
    private float _waitingProgress;

    public WorkTask(
        string taskId,
        int priority,
        IRoomRegistry roomRegistry,
        IWorker worker,
        IPropsFactory propsFactory,
        IWorkerMovementService movement,
        IWorkerPlacementService placement,
        IJobGiveService jobs,
        ITimeModel time,
        IWorkerVisualRegistry workerVisuals,
        IRoomVisualRegistry roomVisuals,
        IResourceConfig resources,
        IEventService events,
        GameTasks tasks)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _placement = placement;
        _jobs = jobs;
        _time = time;
        _workerVisuals = workerVisuals;
        _roomVisuals = roomVisuals;
        _resources = resources;
        _events = events;
        _tasks = tasks;
        _workerKey = worker.WorkerKey;
        _onProgress = OnProgress;
        _onItemGet = OnItemGet;
        _onScreenChanged = OnScreenChanged;
    }

    public override bool IsRecursive => true;

    public override bool CanExecute()
    {
        var roomId = Worker.WorkRoomId;
        if (string.IsNullOrEmpty(roomId) || !RoomRegistry.TryGetRoom(roomId, out var room) || !CanServe(room))
        {
            return false;
        }

        if (GetAvailableOrCurrentWorkPlace(room) is not { } place || !place.CanUse())
        {
            return false;
        }

        var hour = _time.CurrentHour;
        return hour is >= 6 and < 12 or >= 14 and < 22;
    }

    public void OnProgress(float progress)
    {
        var visual = CurrentVisual();
        if (visual is null)
        {
            return;
        }

        if (_onScreen)
        {
            _progressWaiting = false;
            visual.SetUseProgress(progress);
        }
        else
        {
            _waitingProgress = progress;
            _progressWaiting = true;
        }
    }

    public void OnItemGet(IResource resource, int amount) => _events.Invoke(new WorkerGetItemEvent(Worker, resource, amount));

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask ExecuteTask(CancellationToken cancellationToken)
    {
        if (RoomRegistry.GetRoom(Worker.WorkRoomId) is not { } room || GetAvailableOrCurrentWorkPlace(room) is not { } place)
        {
            return;
        }

        place.Bind(Worker);
        var rewardable = place as IRewardableWorkPlace;
        if (rewardable is not null)
        {
            rewardable.OnItemGet += _onItemGet;
        }

        _placeView = null;
        var cleanUpFully = false;
        try
        {
            // The room's view and its workplace views come a few frames after start-up; a cancelled task stops waiting.
            var roomView = _roomVisuals.GetByInstanceId(place.RoomId);
            while (roomView is null)
            {
                await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
                roomView = _roomVisuals.GetByInstanceId(place.RoomId);
            }

            while (roomView.AllWorkPlaceVisuals.Count == 0)
            {
                await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
            }

            _placeView = FindView(roomView, place.InstanceId);
            CreateProps(place, _props);

            cleanUpFully = true;
            await WorkAsync(room, place, roomView, cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Pre-empted: the task ends normally and the loop keeps it.
        }
        catch (Exception exception)
        {
            Log.Exception("[WorkTask] Work of " + Worker.WorkerName + " at " + place.InstanceId + " failed.", exception);
        }
        finally
        {
            if (cleanUpFully)
            {
                CleanUp(place, rewardable, _placeView);
                _placeView = null;
            }
            else
            {
                if (rewardable is not null)
                {
                    rewardable.OnItemGet -= _onItemGet;
                }

                place.Unbind(Worker);
            }
        }
    }

    private static IWorkPlaceVisual? FindView(IRoomVisual roomView, string workPlaceId)
    {
        foreach (var view in roomView.AllWorkPlaceVisuals)
        {
            if (string.Equals(view.WorkPlaceId, workPlaceId, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private async ValueTask WorkAsync(IRoom room, IWorkPlace place, IRoomVisual roomView, CancellationToken cancellationToken)
    {
        if (!CanExecute())
        {
            return;
        }

        var moved = await _movement.MoveToWorkingPlaceAsync(Worker, Worker.WorkRoomId, place.InstanceId, null, cancellationToken).ConfigureAwait(false);
        if (!moved)
        {
            Log.Warning(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "Worker {0} failed to move to workplace {1} in room {2}. Possible causes: path blocked, workplace unreachable, or movement cancelled.",
                Worker.WorkerUniqueId,
                place.InstanceId,
                Worker.WorkRoomId));
            return;
        }

        if (!CanExecute())
        {
            return;
        }

        // A sub-facility's workplace view may have been built only while the walk waited for it.
        var placeView = _placeView ??= FindView(roomView, place.InstanceId);
        _placement.PlaceWorker(Worker, place);
        await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
        _jobs.PlayWorkplaceAnimation(Worker, place);
        Worker.SetWorkPlace(place.InstanceId);
        var resource = _resources.GetResourceByIndex((int)RoomStatsHelper.GetWorkResource(room.Stats, 0f));
        if (_workerVisuals.TryGet(_workerKey, out var visual))
        {
            visual.SetGatheringResourceIcon(resource?.Icon);
            visual.SetProps(_props);
        }

        if (placeView is null)
        {
            Log.Error("[WorkTask] Workplace " + place.InstanceId + " of room " + place.RoomId + " has no view; " + Worker.WorkerName + " stops working.");
            return;
        }

        placeView.SetWorking(true);
        var gated = place as IResourceGatedWorkPlace;
        while (!cancellationToken.IsCancellationRequested)
        {
            if ((gated is not null && !gated.CanUse()) || !CanExecute())
            {
                break;
            }

            // The use ends on the main thread in the frame phase: go on right there, in that frame.
            await place.Use(Worker, _onProgress, cancellationToken).ConfigureAwait(false);
            await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
        }

        placeView.SetWorking(false);
    }

    private IWorkerVisual? CurrentVisual()
    {
        if (_visualVersion == _workerVisuals.Version)
        {
            return _visual;
        }

        _visualVersion = _workerVisuals.Version;
        var visual = _workerVisuals.TryGet(_workerKey, out var found) ? found : null;
        if (!ReferenceEquals(visual, _visual))
        {
            if (_visual is not null)
            {
                _visual.OnScreenChanged -= _onScreenChanged;
            }

            _visual = visual;
            _progressWaiting = false;
            if (visual is not null)
            {
                visual.OnScreenChanged += _onScreenChanged;
            }
        }

        _onScreen = visual?.IsOnScreen ?? true;
        return visual;
    }

    private void OnScreenChanged(bool onScreen)
    {
        _onScreen = onScreen;
        if (onScreen && _progressWaiting)
        {
            _progressWaiting = false;
            _visual?.SetUseProgress(_waitingProgress);
        }
    }

    private void CleanUp(IWorkPlace place, IRewardableWorkPlace? rewardable, IWorkPlaceVisual? placeView)
    {
        // The end of the work reaches the figure whether it is on screen or not, so nothing of it waits for later.
        _progressWaiting = false;
        CurrentVisual()?.SetUseProgress(0f);
        if (rewardable is not null)
        {
            rewardable.OnItemGet -= _onItemGet;
        }

        place.Unbind(Worker);
        placeView?.SetWorking(false);
        DestroyProps(_props);
        _placement.ReleaseWorker(Worker, place);
        _jobs.GiveDefault(Worker);
        Worker.SetWorkPlace(string.Empty);
    }
}
