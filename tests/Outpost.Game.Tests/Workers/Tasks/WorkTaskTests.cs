/*
 * Tests a WorkTask from taking a workplace to giving it back: the paid cycles, the progress shown
 * on the worker's figure, cancellation, and a missing view. The constructor prepares a room with
 * one paying workplace and a worker already standing in it, but leaves the room view unregistered.
 * A test adds workplace views, calls Register, starts ExecuteTask on the main thread and steps the
 * host until the state it wants is reached. The visual registries and the event service are the
 * real classes, while Journal plays movement, placement, jobs and props and records the order of
 * the calls.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.Workers.Tasks;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Workers.Tasks;

[Collection(ProcessWideCollection.Name)]
public sealed class WorkTaskTests : IDisposable
{
    /// <summary>
    /// The place pays with this same instance that OneResource returns, so the events can be
    /// compared against it.
    /// </summary>
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");

    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock() });
    private readonly FakeDayClock _clock = new();
    private readonly FakeRoom _room = new("saw_room", 1);
    private readonly FakePayingPlace _place;
    private readonly RoomVisualRegistry _roomViews = new();
    private readonly EventService _events = new();
    private readonly Journal _journal = new();
    private readonly Worker _worker = new("worker_a", "Ada", "look");
    private readonly WorkerVisualRegistry _figures = new();
    private readonly WorkTask _task;
    private readonly FakeRoomView _view = new("saw_room", new Vector3(1f, 0f, 1f), null);

    public WorkTaskTests()
    {
        // Nine is within working hours; setting the clock to 12 later ends them.
        _clock.Set(9);
        _room.RoomData.RoomId = "saw_room";
        _room.RoomData.SetCurrentTier(1);
        _room.RoomData.SetCurrentState(RoomState.Idle);
        // Made here and not in a field initialiser, because an initialiser cannot use another
        // instance field such as _host.
        _place = new FakePayingPlace("saw_room_saw_0", "saw_room", WorkPlaceType.Work, _host.Tasks, Wood);
        _room.Places.Add(_place);
        _worker.SetWorkRoom("saw_room");
        _worker.ChangeRoom("saw_room");
        // One journal fills four service parameters, so calls to different services end up in a
        // single ordered list.
        _task = new WorkTask(
            "work", 6, new FakeRoomRegistry(_room), _worker, _journal, _journal, _journal, _journal, _clock,
            _figures, _roomViews, new OneResource(), _events, _host.Tasks);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_paid_cycle_becomes_an_event_and_the_loop_ends_after_the_running_cycle_when_working_hours_end()
    {
        var got = new List<WorkerGetItemEvent>();
        _events.Subscribe<WorkerGetItemEvent>(got.Add);
        var place = new FakeWorkPlaceView("saw_room_saw_0", new Vector3(2f, 0f, 1f));
        _view.Places.Add(place);
        Register();
        var run = _host.RunOnMainThread(() => _task.ExecuteTask(CancellationToken.None).AsTask());
        _host.RunUntil(() => got.Count == 2, 100, HostStepping.FrameSeconds);
        Assert.True(place.IsWorking);
        Assert.Equal("saw_room_saw_0", _worker.WorkPlaceId);

        // Mid-cycle: the running cycle still ends and pays, and no new one starts.
        _host.Step(2);
        _clock.Set(12);
        _host.RunUntil(() => run.IsCompleted, 100, HostStepping.FrameSeconds);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(3, got.Count);
        // The cast gives both tuples the same element types, so they compare by value: worker,
        // resource and an amount of 2.
        Assert.All(got, e => Assert.Equal((_worker, (IResource)Wood, 2), (e.Worker, e.Resource, e.Amount)));
        // Three cycles at 2 each, the last of them finished after the hours had ended.
        Assert.Equal(6, _place.Paid);
        Assert.False(place.IsWorking);
        Assert.Empty(_place.BoundWorkerIds);
        Assert.Equal(string.Empty, _worker.WorkPlaceId);
        // Moving, seating and the job happen once, not once per cycle, and the release comes
        // before the default job.
        Assert.Equal(["move saw_room_saw_0", "place", "job", "release", "default"], _journal.Entries);
    }

    [Fact]
    public void Progress_goes_to_the_figure_registered_for_the_worker_and_to_a_figure_registered_anew_from_then_on()
    {
        var first = new RecordingFigure();
        var second = new RecordingFigure();
        _figures.Register(_worker.WorkerKey, first);
        // A figure under another key, so the task has to find the right one by the worker's key.
        _figures.Register("someone_else", new RecordingFigure());
        _view.Places.Add(new FakeWorkPlaceView("saw_room_saw_0", Vector3.Zero));
        Register();
        _host.RunOnMainThread(() => _task.ExecuteTask(CancellationToken.None).AsTask());
        // A cycle reports 1/3, 2/3 and 1, so three entries are one full cycle and the swap falls
        // between two cycles.
        _host.RunUntil(() => first.Progress.Count == 3, 100, HostStepping.FrameSeconds);
        _figures.Register(_worker.WorkerKey, second);
        _host.RunUntil(() => second.Progress.Count == 3, 100, HostStepping.FrameSeconds);

        // Exactly one cycle: the replaced figure gets nothing after the new one is registered
        // under its key.
        Assert.Equal([1f / 3f, 2f / 3f, 1f], first.Progress);
        Assert.Equal([1f / 3f, 2f / 3f, 1f], second.Progress);
    }

    [Fact]
    public void An_off_screen_figure_is_given_the_latest_progress_when_it_comes_back_and_the_end_of_the_work_at_once()
    {
        var figure = new RecordingFigure();
        _figures.Register(_worker.WorkerKey, figure);
        _view.Places.Add(new FakeWorkPlaceView("saw_room_saw_0", Vector3.Zero));
        Register();
        using var cancel = new CancellationTokenSource();
        var run = _host.RunOnMainThread(() => _task.ExecuteTask(cancel.Token).AsTask());
        _host.RunUntil(() => figure.Progress.Count == 1, 100, HostStepping.FrameSeconds);
        figure.SetOnScreen(false);
        _host.Step(1);
        // Read before the figure returns, to show that the 2/3 of the frame just stepped was held
        // back.
        var whileOff = figure.Progress.Count;
        figure.SetOnScreen(true);
        _host.Step(1);
        figure.SetOnScreen(false);
        // Progress made in this frame stays hidden and does not appear in the final list.
        _host.Step(1);
        // Cancelled while the figure is still off screen, so the closing 0 has to arrive without
        // waiting for it to return.
        cancel.Cancel();
        _host.Step(1);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, whileOff);
        // 1/3 was seen, 2/3 was caught up on the return, 1 came in the next frame, and 0 marks the
        // end of the work.
        Assert.Equal([1f / 3f, 2f / 3f, 1f, 0f], figure.Progress);
    }

    [Fact]
    public void A_task_waiting_for_its_room_view_stops_when_cancelled_and_gives_its_place_back()
    {
        using var cancel = new CancellationTokenSource();
        // Register is deliberately not called, so the task finds no room view and keeps waiting.
        var run = _host.RunOnMainThread(() => _task.ExecuteTask(cancel.Token).AsTask());
        _host.Step(20);
        // The place is bound before the view is found, so a cancelled wait has something to give
        // back.
        Assert.Single(_place.BoundWorkerIds);

        cancel.Cancel();
        _host.Step(2);

        // The cancellation ends the task normally; no OperationCanceledException reaches the
        // caller.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(_place.BoundWorkerIds);
        // The worker was not moved or seated yet, so there is no release to record either.
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void A_workplace_without_a_view_is_named_in_the_log_and_nothing_is_worked()
    {
        using var capture = Log.Capture();
        // The room view exists but holds a view for a different workplace, so the search fails at
        // the place and not at the room.
        _view.Places.Add(new FakeWorkPlaceView("another_place", Vector3.Zero));
        Register();
        var run = _host.RunOnMainThread(() => _task.ExecuteTask(CancellationToken.None).AsTask());
        _host.RunUntil(() => run.IsCompleted, 100, HostStepping.FrameSeconds);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0, _place.Paid);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("saw_room_saw_0", StringComparison.Ordinal));
        Assert.Empty(_place.BoundWorkerIds);
    }

    /// <summary>
    /// Makes _view findable: the view goes in under the room's id, then an instance id is mapped to
    /// that id, and both are the same string here. The tests fill _view.Places first, so the task
    /// meets a complete view.
    /// </summary>
    private void Register()
    {
        _roomViews.Register("saw_room", _view);
        _roomViews.RegisterInstanceMapping("saw_room", "saw_room");
    }

    /// <summary>A worker's figure that keeps the progress it is shown.</summary>
    private sealed class RecordingFigure : IWorkerVisual
    {
        public event Action<bool>? OnScreenChanged;

        public List<float> Progress { get; } = [];

        public bool IsOnScreen { get; private set; } = true;

        public IAgent? Agent => null;

        public void SetOnScreen(bool onScreen)
        {
            // Set before the event is raised, so a handler that reads IsOnScreen sees the new
            // state.
            IsOnScreen = onScreen;
            OnScreenChanged?.Invoke(onScreen);
        }

        public void PlayAnimation(string animationName)
        {
        }

        public void SetBool(string parameterName, bool value)
        {
        }

        public void SetAnimatorOverride(Outpost.Engine.Animation.AnimatorOverrideController? overrideController)
        {
        }

        /// <summary>
        /// Keeps each call even when off screen, so holding progress back has to be the task's
        /// doing.
        /// </summary>
        public void SetUseProgress(float progress) => Progress.Add(progress);

        public void SetGatheringResourceIcon(string? iconKey)
        {
        }

        public void RequestStatusIcon(Outpost.Engine.Scenes.Transform? container)
        {
        }

        public void ResetStatusIcon()
        {
        }

        public void SetProps(IReadOnlyList<PropEntity>? props)
        {
        }
    }

    /// <summary>Movement that arrives at once, seating and jobs, and no props; each writes what it was asked.</summary>
    private sealed class Journal : IWorkerMovementService, IWorkerPlacementService, IJobGiveService, IPropsFactory
    {
        public List<string> Entries { get; } = [];

        public ValueTask MoveAsync(IWorker worker, string targetRoomId, string? positionKey, Action<float>? onProgress, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public ValueTask<bool> MoveToWorkingPlaceAsync(IWorker worker, string targetRoomId, string workPlaceId, Action<float>? onProgress, CancellationToken cancellationToken)
        {
            Entries.Add("move " + workPlaceId);
            // True means the worker arrived, and the completed ValueTask lets the task go on
            // within the same frame.
            return ValueTask.FromResult(true);
        }

        public ValueTask MoveToPositionAsync(IWorker worker, Vector3 position, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public ValueTask MoveToRoomAsync(IWorker worker, string targetRoomId, Action<float>? onProgress, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public void RegisterWorker(string workerId, IAgent agent)
        {
        }

        public void UnregisterWorker(string workerId)
        {
        }

        public void RegisterRoom(string roomId, IRoomVisual room)
        {
        }

        public void UnregisterRoom(string roomId)
        {
        }

        public void PlaceWorker(IWorker worker, IWorkPlace workPlace) => Entries.Add("place");

        public void ReleaseWorker(IWorker worker, IWorkPlace workPlace) => Entries.Add("release");

        public void PlayWorkplaceAnimation(IWorker worker, IWorkPlace workPlace) => Entries.Add("job");

        public void GiveDefault(IWorker worker) => Entries.Add("default");

        public PropEntity? Create(string propId) => null;

        public void Destroy(PropEntity? prop)
        {
        }
    }

    private sealed class OneResource : IResourceConfig
    {
        /// <summary>
        /// Whatever id is asked for resolves to Wood, so a lookup cannot be the reason a cycle goes
        /// unpaid.
        /// </summary>
        public IResource? GetResource(string id) => Wood;

        public IResource? GetResourceByIndex(int index) => Wood;

        public IReadOnlyList<ResourceDefinition> GetResourceDefinitions() => [Wood];
    }
}
