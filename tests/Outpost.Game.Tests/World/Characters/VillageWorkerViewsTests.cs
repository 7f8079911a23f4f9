/*
 * Checks where a worker's figure is put when the village creates it and when it warps everyone
 * back to their rooms. The views object under test asks a fake factory for the figure, looks up
 * places in a room registry holding two fake rooms, and records the result in the figure registry
 * and the movement service. The places differ in X, so a single coordinate tells which one was
 * chosen: 11 is the stove, 10 the kitchen, -10 the lodge and 0 an untouched figure. Trouble shows
 * up as logged errors, not exceptions.
 */
using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Navigation;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Characters;

/// <summary>Where the village stands a worker's figure when it builds it, and when it warps them all back.</summary>
public sealed class VillageWorkerViewsTests : IDisposable
{
    private static readonly Vector3 Kitchen = new(10f, 0f, 1f);
    private static readonly Vector3 Lodge = new(-10f, 0f, 1f);

    private readonly SceneHost _host = new();
    private readonly RoomVisualRegistry _rooms = new();
    private readonly WorkerVisualRegistry _figures = new();
    private readonly Movement _movement = new();
    /// <summary>
    /// One unit beside the kitchen's own point, so standing at the workplace can be told from
    /// standing in the room.
    /// </summary>
    private readonly FakeWorkPlaceView _stove = new("stove_1", Kitchen + new Vector3(1f, 0f, 0f));
    private readonly VillageWorkerViews _views;

    public VillageWorkerViewsTests()
    {
        var kitchen = new FakeRoomView("kitchen", Kitchen, null);
        kitchen.Places.Add(_stove);
        _rooms.Register("kitchen", kitchen);
        _rooms.Register("lodge", new FakeRoomView("lodge", Lodge, null));
        // Both rooms are registered by now, since a figure is placed by looking its room up at
        // creation.
        _views = new VillageWorkerViews(new Factory(_host), _figures, _rooms, _movement);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The second row names a workplace the kitchen does not have, so the figure falls back to the
    /// room at 10. In the last row stove_1 exists, but with no current room the workplace is not
    /// looked for and the home at -10 wins.
    /// </summary>
    public static TheoryData<string, string, string, float> Rooms => new()
    {
        // current room, home room, workplace, where the figure stands (x)
        { "kitchen", "lodge", "stove_1", 11f },
        { "kitchen", "lodge", "gone_2", 10f },
        { "kitchen", "lodge", string.Empty, 10f },
        { string.Empty, "lodge", string.Empty, -10f },
        { string.Empty, "lodge", "stove_1", -10f },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_new_figure_stands_at_its_workplace_else_inside_its_room_else_inside_its_home(string current, string home, string workPlace, float x)
    {
        var worker = Worker(current, home, workPlace);

        _views.CreateWorkerVisual(worker);

        var view = Figure(worker);
        Assert.Equal(x, view.Transform.Position.X);
        // Movement has to be given the very agent that was placed, under the figure's own worker
        // id, or later walks would steer something else.
        Assert.Same(view.Agent, _movement.Agents[view.WorkerId]);
    }

    [Fact]
    public void A_figure_with_nowhere_to_stand_is_registered_and_logged_and_warping_them_all_takes_workers_at_work_too()
    {
        // Opened before the figures are created, because the errors are logged during creation.
        using var capture = Log.Capture();
        var homeless = Worker(string.Empty, string.Empty, string.Empty, "Ada");
        // A current room that is set but unknown is an error in itself: the worker does have a
        // valid home in the lodge, yet the view does not fall back to it.
        var lost = Worker("mine", "lodge", string.Empty, "Tomas");
        var ghost = Worker("kitchen", "lodge", string.Empty, "Mira", look: "ghost");
        var cook = Worker("kitchen", "lodge", "stove_1", "Lena");
        foreach (var worker in new[] { homeless, lost, ghost, cook })
        {
            _views.CreateWorkerVisual(worker);
        }

        Assert.True(capture.Contains(LogLevel.Error, "[VillageVisual] Worker Ada has no room to warp to."));
        Assert.True(capture.Contains(LogLevel.Error, "[VillageVisual] Room visual 'mine' not found for worker Tomas"));
        Assert.True(capture.Contains(LogLevel.Error, "[VillageVisual] Worker Mira has no agent to warp."));
        // Failing to place a figure must not keep it out of the registry, so all four can still be
        // looked up.
        Assert.All([homeless, lost, ghost, cook], w => Figure(w));

        _views.WarpAllWorkers();

        // The cook was created at the stove, X = 11, and the warp brings the figure to the room's
        // point at 10. Unlike creation, the warp does not honour the workplace. The three workers
        // that could not be placed must not stop it either.
        Assert.Equal(Kitchen.X, Figure(cook).Transform.Position.X);
    }

    /// <summary>
    /// Figures are registered under the text of the worker's unique id. The name is passed as the
    /// failure message, so a test with several workers says which one is missing.
    /// </summary>
    private WorkerVisual Figure(IWorker worker)
    {
        Assert.True(_figures.TryGet(worker.WorkerUniqueId.ToString(), out var view), worker.WorkerName);
        return Assert.IsType<WorkerVisual>(view);
    }

    /// <summary>
    /// An empty string stands for having no room, home or workplace. The look is the id that the
    /// factory later receives, which is how a test asks for a figure without an agent.
    /// </summary>
    private static Worker Worker(string current, string home, string workPlace, string name = "Ada", string look = "look")
    {
        var worker = new Worker("worker_" + name, name, look);
        worker.ChangeRoom(current);
        worker.AssignToRoom(home);
        worker.SetWorkPlace(workPlace);
        return worker;
    }

    /// <summary>Figures with an agent standing at the origin; the look "ghost" has none.</summary>
    private sealed class Factory(SceneHost host) : IWorkerVisualFactory
    {
        public Task Preload() => Task.CompletedTask;

        public WorkerVisual Create(string id)
        {
            var figure = host.Scene.CreateObject("Worker " + id);
            var view = figure.AddComponent<WorkerVisual>();
            // Leaving out the agent for this id produces the figure that cannot be warped, while
            // the view itself still exists and can be registered.
            if (id != "ghost")
            {
                var agent = figure.AddComponent<NavMeshAgent>();
                var wrapper = figure.AddComponent<NavMeshAgentWrapper>();
                wrapper.Agent = agent;
                wrapper.Root = figure.CreateChild("Root").Transform;
                view.Agent = wrapper;
            }

            return view;
        }
    }

    /// <summary>
    /// Moves complete at once and change no position, so any displacement a test sees was made by
    /// the views. Only the registered agents are kept, and a second registration under the same id
    /// replaces the first.
    /// </summary>
    private sealed class Movement : IWorkerMovementService
    {
        public Dictionary<string, IAgent> Agents { get; } = [];

        public ValueTask MoveAsync(IWorker worker, string targetRoomId, string? positionKey, Action<float>? onProgress, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public ValueTask<bool> MoveToWorkingPlaceAsync(IWorker worker, string targetRoomId, string workPlaceId, Action<float>? onProgress, CancellationToken cancellationToken) => ValueTask.FromResult(true);

        public ValueTask MoveToPositionAsync(IWorker worker, Vector3 position, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public ValueTask MoveToRoomAsync(IWorker worker, string targetRoomId, Action<float>? onProgress, CancellationToken cancellationToken) => ValueTask.CompletedTask;

        public void RegisterWorker(string workerId, IAgent agent) => Agents[workerId] = agent;

        public void UnregisterWorker(string workerId) => Agents.Remove(workerId);

        public void RegisterRoom(string roomId, IRoomVisual room)
        {
        }

        public void UnregisterRoom(string roomId)
        {
        }
    }
}
