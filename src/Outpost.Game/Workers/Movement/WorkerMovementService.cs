/*
 * Turns a request to send a worker somewhere into legs walked by its agent. Agents and room views
 * are registered here under their ids, and a walk may start before they exist, so each public move
 * first waits for the agent. The move then resolves its target point and hands over to
 * ExecuteMoveSequence, which decides between one leg and the route through two doors, and adds up
 * the walked length for progress. Each leg is walked by the NavigationController. Once past its
 * lookups, a move clears the agent's remaining path on every way out, including cancellation.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Workers.Movement;

/// <summary>
/// Walks workers' figures inside a room in one leg, and between rooms through both doors: to the current room's door,
/// through it, hidden for one second, out of the target room's door and on to the point. The worker's recorded room
/// changes only when the whole route completed. Doors are the only shared resource: one worker passes at a time.
/// Awaits of the walk's own pooled steps skip the captured context, as the navigation's do: they end on the main
/// thread in the frame loop, and a post back to it would allocate each time.
/// </summary>
public sealed class WorkerMovementService : IWorkerMovementService
{
    /// <summary>
    /// Counted by adding up DeltaTime frame by frame, so the wait does not advance while DeltaTime
    /// is 0.
    /// </summary>
    public const float AGENT_WAIT_TIMEOUT_SECONDS = 3.0f;

    /// <summary>How long a walk to a workplace waits for the workplace's view to appear, in scaled seconds.</summary>
    public const float WORKPLACE_WAIT_TIMEOUT_SECONDS = 3.0f;

    public const string MovementFlag = "movement";

    private const string Tag = "[WorkerMovementService]";

    private readonly IAnimationsService _animationsService;
    private readonly NavigationController _navigation;
    /// <summary>
    /// Both maps are read again at the start of each walk. A walk under way holds on to the room
    /// and agent it found, even if they are unregistered or replaced meanwhile.
    /// </summary>
    private readonly Dictionary<string, IRoomVisual> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAgent> _workers = new(StringComparer.Ordinal);
    private readonly GameTasks _tasks;
    private readonly ITime _time;

    /// <summary>The total of a single leg with nothing walked before it: the leg itself.</summary>
    private static readonly Func<float, float> WalkedOnly = WalkedOnlyTotal;

    public WorkerMovementService(IAnimationsService animationsService, GameTasks tasks, ITime time)
    {
        ArgumentNullException.ThrowIfNull(animationsService);
        _animationsService = animationsService;
        _tasks = tasks;
        _time = time;
        _navigation = new NavigationController(tasks, time);
    }

    /// <summary>
    /// The id must equal the worker's WorkerKey, since that is what the moves look up. Registering
    /// again replaces the agent.
    /// </summary>
    public void RegisterWorker(string workerId, IAgent agent)
    {
        ArgumentNullException.ThrowIfNull(workerId);
        ArgumentNullException.ThrowIfNull(agent);
        _workers[workerId] = agent;
    }

    public void UnregisterWorker(string workerId) => _workers.Remove(workerId ?? string.Empty);

    public void RegisterRoom(string roomId, IRoomVisual room)
    {
        ArgumentNullException.ThrowIfNull(roomId);
        ArgumentNullException.ThrowIfNull(room);
        _rooms[roomId] = room;
    }

    public void UnregisterRoom(string roomId) => _rooms.Remove(roomId ?? string.Empty);

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask MoveAsync(IWorker worker, string targetRoomId, string? positionKey, Action<float>? onProgress, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var workerId = worker.WorkerKey;
        if (!await WaitForAgentAsync(workerId, cancellationToken).ConfigureAwait(false))
        {
            Log.Error($"{Tag} MoveAsync FAILED | workerId={workerId} | Reason: Agent not registered or timed out");
            return;
        }

        _animationsService.SetBoolParam(workerId, MovementFlag, true);
        // Declared outside the try so that the finally can reach it; it is null if the lookup
        // found no agent, which ResetPath accepts.
        IAgent? agent = null;
        try
        {
            if (!_workers.TryGetValue(workerId, out agent) || !_rooms.TryGetValue(targetRoomId ?? string.Empty, out var room))
            {
                Log.Error($"{Tag} MoveAsync FAILED | workerId={workerId} | Reason: Agent or Room not found");
                return;
            }

            var target = string.IsNullOrEmpty(positionKey) ? room.InsidePoint : room.GetPosition(positionKey).TargetPosition;
            // A point at the origin counts as not found. The limit is on the squared length, so
            // anything closer than 0.00001 to the origin is refused, and a room's real points must
            // not lie there.
            if (target.LengthSquared() < 1e-10f)
            {
                Log.Error($"{Tag} MoveAsync FAILED | workerId={workerId} | Reason: Position key '{positionKey}' not found");
                return;
            }

            await ExecuteMoveSequence(worker, agent, targetRoomId!, room, target, onProgress, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            // Cleared on every way out, or a worker stopped early would keep playing its walk while standing.
            _animationsService.SetBoolParam(workerId, MovementFlag, false);
            ResetPath(agent);
        }
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    public async ValueTask<bool> MoveToWorkingPlaceAsync(IWorker worker, string targetRoomId, string workPlaceId, Action<float>? onProgress, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var workerId = worker.WorkerKey;
        if (!await WaitForAgentAsync(workerId, cancellationToken).ConfigureAwait(false)
            || !_workers.TryGetValue(workerId, out var agent))
        {
            return false;
        }

        // The agent was looked up before this wait, which can last many frames; the validity check
        // inside the move sequence covers an agent that has gone by then.
        var (room, view) = await WaitForWorkPlaceViewAsync(targetRoomId ?? string.Empty, workPlaceId, cancellationToken).ConfigureAwait(false);
        if (room is null || view is null)
        {
            return false;
        }

        try
        {
            if (!await ExecuteMoveSequence(worker, agent, targetRoomId!, room, view.MovePosition, onProgress, cancellationToken).ConfigureAwait(false))
            {
                return false;
            }

            // The agent can disappear during the last leg. The turn is then skipped, but the
            // result is still true because the route was completed.
            if (NavigationController.IsAgentValid(agent))
            {
                await agent.Rotate(view.WorkerRotation, 0.3f, cancellationToken).ConfigureAwait(true);
            }

            return true;
        }
        finally
        {
            ResetPath(agent);
        }
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask MoveToPositionAsync(IWorker worker, Vector3 position, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var workerId = worker.WorkerKey;
        if (!await WaitForAgentAsync(workerId, cancellationToken).ConfigureAwait(false))
        {
            return;
        }

        _animationsService.SetBoolParam(workerId, MovementFlag, true);
        IAgent? agent = null;
        try
        {
            // The target room is the worker's own recorded room, so no room change is found and
            // the walk is a single leg. A worker with no recorded room, or with an unregistered
            // one, does not move.
            var roomId = worker.CurrentRoomId;
            if (!_workers.TryGetValue(workerId, out agent) || !_rooms.TryGetValue(roomId ?? string.Empty, out var room))
            {
                return;
            }

            await ExecuteMoveSequence(worker, agent, roomId!, room, position, null, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _animationsService.SetBoolParam(workerId, MovementFlag, false);
            ResetPath(agent);
        }
    }

    /// <summary>
    /// Unlike the agent, the room is not waited for: if it is not registered when the agent is
    /// ready, the method returns without moving or logging.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public async ValueTask MoveToRoomAsync(IWorker worker, string targetRoomId, Action<float>? onProgress, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var workerId = worker.WorkerKey;
        if (!await WaitForAgentAsync(workerId, cancellationToken).ConfigureAwait(false)
            || !_workers.TryGetValue(workerId, out var agent)
            || !_rooms.TryGetValue(targetRoomId ?? string.Empty, out var room))
        {
            return;
        }

        try
        {
            await ExecuteMoveSequence(worker, agent, targetRoomId!, room, room.InsidePoint, onProgress, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            ResetPath(agent);
        }
    }

    /// <summary>
    /// Gives the first view whose id matches by exact case, or null.
    /// </summary>
    private static IWorkPlaceVisual? FindWorkPlaceView(IRoomVisual room, string workPlaceId)
    {
        foreach (var view in room.AllWorkPlaceVisuals)
        {
            if (string.Equals(view.WorkPlaceId, workPlaceId, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }

    private static void ResetPath(IAgent? agent)
    {
        // Checks in this order because IsAgentValid also screens out null, which the two property
        // reads after it depend on.
        if (NavigationController.IsAgentValid(agent) && agent!.IsActiveAndEnabled && agent.IsOnNavMesh)
        {
            agent.ResetPath();
        }
    }

    private static float WalkedOnlyTotal(float len) => len;

    /// <summary>
    /// The full distance in three dimensions, height included, despite the name: from (0, 0, 0) to
    /// (3, 4, 0) it gives 5.
    /// </summary>
    private static float Horizontal(Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    /// <summary>
    /// A turn about the vertical axis that faces the direction; its height is ignored. Direction
    /// (0, 0, 1) gives no turn, and (1, 0, 0) gives a quarter turn.
    /// </summary>
    private static Quaternion LookRotation(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<bool> WaitForAgentAsync(string workerId, CancellationToken cancellationToken)
    {
        var waited = 0f;
        // The map is checked before the clock, so an agent already registered costs no frame, and
        // one that arrives in the very frame the time runs out is still accepted. With frames of 1
        // second, the wait gives up after the third.
        while (!_workers.ContainsKey(workerId))
        {
            if (waited >= AGENT_WAIT_TIMEOUT_SECONDS)
            {
                Log.Warning($"{Tag} Timed out waiting for agent '{workerId}' to register.");
                return false;
            }

            await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
            waited += _time.DeltaTime;
        }

        return true;
    }

    /// <summary>
    /// The room's view and the workplace's view in it. Right after start-up a room view shows its fixed workplaces
    /// at once but builds its sub-facilities over the next frames, so a worker restored at such a workplace waits a
    /// little for its view rather than giving up on the first frame.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<(IRoomVisual? Room, IWorkPlaceVisual? View)> WaitForWorkPlaceViewAsync(string roomId, string workPlaceId, CancellationToken cancellationToken)
    {
        var waited = 0f;
        while (true)
        {
            // Room and workplace are both looked up afresh each frame, since either may appear, or
            // the room view be replaced, during the wait.
            if (_rooms.TryGetValue(roomId, out var room) && FindWorkPlaceView(room, workPlaceId) is { } view)
            {
                return (room, view);
            }

            if (waited >= WORKPLACE_WAIT_TIMEOUT_SECONDS)
            {
                return (null, null);
            }

            await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
            waited += _time.DeltaTime;
        }
    }

    /// <summary>
    /// True when the worker has a recorded room, it differs from the target and its view is
    /// registered. In every other case the caller walks straight to the point, without doors.
    /// </summary>
    private bool TryGetRoomChange(IWorker worker, string targetRoomId, out IRoomVisual? currentRoom)
    {
        currentRoom = null;
        var current = worker.CurrentRoomId;
        return !string.IsNullOrEmpty(current)
            && !string.Equals(current, targetRoomId, StringComparison.Ordinal)
            && _rooms.TryGetValue(current, out currentRoom);
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<bool> ExecuteMoveSequence(
        IWorker worker,
        IAgent agent,
        string targetRoomId,
        IRoomVisual targetRoom,
        Vector3 targetPos,
        Action<float>? onProgress,
        CancellationToken cancellationToken)
    {
        // Without a listener there is nothing to guard, and a walk inside a room then allocates no callbacks.
        Action<float>? safeProgress = onProgress is null ? null : new MonotonicProgress(onProgress).Report;
        // Length walked so far over the finished legs; it lets each leg report its progress as a
        // share of the whole route.
        var traversed = 0f;
        // Both rooms need a door. If either has none, this block is skipped and the last leg below
        // leads directly to the target.
        if (TryGetRoomChange(worker, targetRoomId, out var currentRoom) && currentRoom!.Door is { } c && targetRoom.Door is { } t)
        {
            // Straight-line lengths of the legs after this one. Say the door passages are 2 each,
            // the last stretch 6 and this leg 5: the total is 0 + 5 + 10 = 15. On the next leg it
            // is 5 + 2 + 8, again 15. Planned paths can be longer than straight lines, so the
            // total may shift between legs; MonotonicProgress hides any step back.
            var toCome = Horizontal(c.Enter, c.Exit) + Horizontal(t.Exit, t.Enter) + Horizontal(t.Enter, targetPos);
            var accumulated = traversed;
            traversed = accumulated + await _navigation.MoveLegAsync(agent, c.Enter, Totals(accumulated, toCome), accumulated, safeProgress, cancellationToken).ConfigureAwait(false);
            // Checked again after awaits, because the agent may have gone in the meantime.
            // Returning here leaves the worker's recorded room as it was.
            if (!NavigationController.IsAgentValid(agent))
            {
                return false;
            }

            // Flattened so that the worker turns without tilting. If the door's two points lie
            // above each other, no direction is left and the turn is skipped.
            var facing = c.Exit - c.Enter;
            facing.Y = 0f;
            if (facing.LengthSquared() >= 1e-10f)
            {
                await agent.Rotate(LookRotation(facing), 0.2f, cancellationToken).ConfigureAwait(true);
            }

            // Awaited before the try on purpose: a wait that is cancelled has not opened the door,
            // so it must not close one that another worker holds.
            await OpenAsync(c, cancellationToken).ConfigureAwait(false);
            try
            {
                toCome = Horizontal(t.Exit, t.Enter) + Horizontal(t.Enter, targetPos);
                accumulated = traversed;
                traversed = accumulated + await _navigation.MoveLegAsync(agent, c.Exit, Totals(accumulated, toCome), accumulated, safeProgress, cancellationToken).ConfigureAwait(false);
            }
            finally
            {
                // Runs on cancellation too; a door left open would keep the next worker waiting in
                // OpenAsync.
                c.Close();
            }

            if (!NavigationController.IsAgentValid(agent))
            {
                return false;
            }

            agent.SetVisible(false);
            try
            {
                await _tasks.DelayAsync(1d, TimeKind.Scaled, cancellationToken).ConfigureAwait(true);
                if (!NavigationController.IsAgentValid(agent))
                {
                    return false;
                }

                // The jump between the doors is not walked, so nothing is added to the walked
                // length for it.
                agent.Warp(t.Exit);
                agent.LookAt(t.Enter);
            }
            finally
            {
                // Shown again however the hidden second ends, or a cancelled walk leaves an invisible worker.
                if (NavigationController.IsAgentValid(agent))
                {
                    agent.SetVisible(true);
                }
            }

            // The first door is closed by now, so a worker holds at most one door at a time. Two
            // workers crossing in opposite directions therefore cannot block each other. This door
            // is passed the other way round, from Exit to Enter.
            await OpenAsync(t, cancellationToken).ConfigureAwait(false);
            try
            {
                toCome = Horizontal(t.Enter, targetPos);
                accumulated = traversed;
                traversed = accumulated + await _navigation.MoveLegAsync(agent, t.Enter, Totals(accumulated, toCome), accumulated, safeProgress, cancellationToken).ConfigureAwait(false);
            }
            finally
            {
                t.Close();
            }
        }

        if (!NavigationController.IsAgentValid(agent))
        {
            return false;
        }

        // Exactly 0 when no door leg was walked. The shared WalkedOnly then gives the same total
        // as Totals(0, 0) without allocating a closure.
        var walkedBefore = traversed;
        await _navigation.MoveLegAsync(agent, targetPos, walkedBefore == 0f ? WalkedOnly : Totals(walkedBefore, 0f), walkedBefore, safeProgress, cancellationToken).ConfigureAwait(false);
        worker.ChangeRoom(targetRoomId);
        // Fills the bar even if the last leg reported less than 1; if 1 was already reported, the
        // listener is not called again.
        safeProgress?.Invoke(1f);
        return true;
    }

    /// <summary>The route's total length from one leg's planned length, with what was walked before and what comes after.</summary>
    private static Func<float, float> Totals(float before, float after) => len => before + len + after;

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private async ValueTask OpenAsync(IDoor door, CancellationToken cancellationToken)
    {
        // Asks once per frame until the door opens. There is no time limit, so cancellation is the
        // way out of a door that stays taken, and waiting workers are not queued.
        while (!door.TryOpen())
        {
            await _tasks.NextFrame(cancellationToken).ConfigureAwait(true);
        }
    }

    /// <summary>Passes on only progress higher than any before, so that a bar never goes down across legs.</summary>
    private sealed class MonotonicProgress(Action<float> onProgress)
    {
        /// <summary>
        /// Starts at 0, so a report of 0 is not passed on. Reports of 0.4, 0.3 and 0.6 reach the
        /// listener as 0.4 and 0.6.
        /// </summary>
        private float _highest;

        public void Report(float progress)
        {
            if (progress > _highest)
            {
                _highest = progress;
                onProgress(progress);
            }
        }
    }
}
