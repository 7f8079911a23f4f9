/*
 * A worker's figure and its navigation agent are switched between two states: seated, with the
 * agent off and the pose taken from the workplace view, and walking, with the agent on again at
 * the move point. Both operations first resolve worker, room view and workplace view through
 * TryFind, and change nothing unless all three and the agent exist. The room view gains or loses
 * the worker's status icon as the last step, so the two calls are meant to be paired.
 */
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.World.Placement;

/// <summary>
/// Seats a worker's figure at its workplace view (agent off, so nothing walks it away) and lets it go again at the
/// workplace's move point. Does nothing while the figure, the room view or the workplace view is missing.
/// </summary>
public sealed class WorkerPlacementService : IWorkerPlacementService
{
    private readonly IWorkerVisualRegistry _workerVisuals;
    private readonly IRoomVisualRegistry _roomVisuals;

    public WorkerPlacementService(IWorkerVisualRegistry workerVisuals, IRoomVisualRegistry roomVisuals)
    {
        ArgumentNullException.ThrowIfNull(workerVisuals);
        ArgumentNullException.ThrowIfNull(roomVisuals);
        _workerVisuals = workerVisuals;
        _roomVisuals = roomVisuals;
    }

    public void PlaceWorker(IWorker worker, IWorkPlace workPlace)
    {
        if (!TryFind(worker, workPlace, out var visual, out var room, out var view) || visual.Agent is not { } agent)
        {
            return;
        }

        // The agent goes off before the pose is set, so it cannot steer the figure away from the
        // seat.
        agent.SetAgentEnabled(false);
        agent.SetPosition(view.WorkerPosition);
        agent.SetRotation(view.WorkerRotation);
        room.EmplaceWorkerStatusIcon(visual);
    }

    public void ReleaseWorker(IWorker worker, IWorkPlace workPlace)
    {
        if (!TryFind(worker, workPlace, out var visual, out var room, out var view) || visual.Agent is not { } agent)
        {
            return;
        }

        // The agent is enabled first because the warp is a request to the agent itself, which then
        // carries on from the move point.
        agent.SetAgentEnabled(true);
        agent.Warp(view.MovePosition);
        room.RemoveWorkerStatusIcon(visual);
    }

    private bool TryFind(IWorker worker, IWorkPlace workPlace, out IWorkerVisual visual, out IRoomVisual room, out IWorkPlaceVisual view)
    {
        // The out values are placeholders until the workplace is found; callers may read them only
        // after a true result.
        visual = null!;
        room = null!;
        view = null!;
        if (worker is null || workPlace is null || !_workerVisuals.TryGet(worker.WorkerKey, out var found))
        {
            return false;
        }

        if (_roomVisuals.GetByInstanceId(workPlace.RoomId) is not { } roomView)
        {
            return false;
        }

        foreach (var candidate in roomView.AllWorkPlaceVisuals)
        {
            if (string.Equals(candidate.WorkPlaceId, workPlace.InstanceId, StringComparison.Ordinal))
            {
                visual = found;
                room = roomView;
                view = candidate;
                return true;
            }
        }

        return false;
    }
}
