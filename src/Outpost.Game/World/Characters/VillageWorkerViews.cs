using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Navigation;
using Outpost.Engine.Scenes;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Templates;
using Outpost.Game.World.Village;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Gives the village's workers their figures: builds each figure in its room, registers it under the worker key
/// with the views and with the movement, and gives every room view a walkable floor that reaches out to its door.
/// </summary>
public sealed class VillageWorkerViews : IVillageWorkerViews
{
    // The floor spans the room inside the walls and reaches out past the left wall to the outer side of the door.
    private const float FloorOutsideDoor = 0.7f;
    private const float FloorMargin = 0.15f;

    private readonly IWorkerVisualFactory _factory;
    private readonly IWorkerVisualRegistry _workerVisuals;
    private readonly IRoomVisualRegistry _roomVisuals;
    private readonly IWorkerMovementService _movement;
    private readonly List<(IWorker Worker, WorkerVisual View)> _figures = [];

    public VillageWorkerViews(IWorkerVisualFactory factory, IWorkerVisualRegistry workerVisuals, IRoomVisualRegistry roomVisuals, IWorkerMovementService movement)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(workerVisuals);
        ArgumentNullException.ThrowIfNull(roomVisuals);
        ArgumentNullException.ThrowIfNull(movement);
        _factory = factory;
        _workerVisuals = workerVisuals;
        _roomVisuals = roomVisuals;
        _movement = movement;
    }

    /// <summary>Where the figures are built.</summary>
    public Transform? WorkersContainer
    {
        get => (_factory as WorkerVisualFactory)?.Parent;
        set
        {
            if (_factory is WorkerVisualFactory factory)
            {
                factory.Parent = value;
            }
        }
    }

    public IReadOnlyList<(IWorker Worker, WorkerVisual View)> Figures => _figures;

    public Task PreloadAsync() => _factory.Preload();

    public void RegisterRoom(string roomId, IRoomVisual view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _movement.RegisterRoom(roomId, view);
        if (view is Component { IsAlive: true } component && component.GameObject.GetComponent<NavMeshSurface>() is null)
        {
            var surface = component.GameObject.AddComponent<NavMeshSurface>();
            surface.LocalHeight = component.Transform.InverseTransformPoint(view.InsidePoint).Y;
            var left = (-RoomGeometry.Width / 2f) - FloorOutsideDoor;
            var right = (RoomGeometry.Width / 2f) - FloorMargin;
            surface.LocalCorners.AddRange([
                new Vector2(left, FloorMargin), new Vector2(right, FloorMargin),
                new Vector2(right, RoomGeometry.Depth - FloorMargin), new Vector2(left, RoomGeometry.Depth - FloorMargin)]);

            // Added after the object came alive, so the floor is placed now rather than on the next enable.
            surface.Enabled = false;
            surface.Enabled = true;
        }
    }

    public void CreateWorkerVisual(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var view = _factory.Create(worker.WorkerVisualId);
        view.AssignModel(worker);
        _figures.Add((worker, view));
        if (view.Agent is { } agent)
        {
            _movement.RegisterWorker(view.WorkerId, agent);
        }

        _workerVisuals.Register(view.WorkerId, view);
        Place(worker, view);
    }

    public void WarpAllWorkers()
    {
        foreach (var (worker, view) in _figures)
        {
            if (view.IsAlive && view.Agent is { } agent && RoomOf(worker) is { Length: > 0 } roomId && _roomVisuals.TryGet(roomId, out var room) && room is not null)
            {
                agent.Warp(room.GetRandomPointInside());
            }
        }
    }

    /// <summary>The room a worker is in, or its home when it is between rooms or never left.</summary>
    private static string RoomOf(IWorker worker) =>
        string.IsNullOrEmpty(worker.CurrentRoomId) ? worker.AssignedRoomId : worker.CurrentRoomId;

    /// <summary>
    /// Stands a new figure where its worker is: at its own workplace when the room shows it, else somewhere inside the
    /// room. A worker with no room, no room view or no agent is logged and left where the factory built it.
    /// </summary>
    private void Place(IWorker worker, WorkerVisual view)
    {
        var name = worker.WorkerName;
        var roomId = RoomOf(worker);
        if (string.IsNullOrEmpty(roomId))
        {
            Log.Error("[VillageVisual] Worker " + name + " has no room to warp to.");
            return;
        }

        if (!_roomVisuals.TryGet(roomId, out var room))
        {
            Log.Error("[VillageVisual] Room visual '" + roomId + "' not found for worker " + name);
            return;
        }

        if (room is null)
        {
            Log.Error("[VillageVisual] Room visual is null for worker");
            return;
        }

        if (view.Agent is not { } agent)
        {
            Log.Error("[VillageVisual] Worker " + name + " has no agent to warp.");
            return;
        }

        agent.Warp(WorkPlaceOf(worker, room)?.WorkerPosition ?? room.GetRandomPointInside());
    }

    private static IWorkPlaceVisual? WorkPlaceOf(IWorker worker, IRoomVisual room)
    {
        if (string.IsNullOrEmpty(worker.WorkPlaceId))
        {
            return null;
        }

        foreach (var workPlace in room.AllWorkPlaceVisuals)
        {
            if (string.Equals(workPlace.WorkPlaceId, worker.WorkPlaceId, StringComparison.Ordinal))
            {
                return workPlace;
            }
        }

        return null;
    }
}
