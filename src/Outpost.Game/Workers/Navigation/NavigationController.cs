using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;

namespace Outpost.Game.Workers.Navigation;

/// <summary>
/// Walks one agent along one leg of a route: plans, repairs an agent that fell off the floor, retargets an
/// unreachable point to the nearest reachable one, smooths corners, detects a stuck agent, verifies arrival with a
/// bounded recovery and warps as the last resort. A figure hidden with the scene around it pauses its walk until it
/// is shown again. Each walk keeps its state in its own flow and step, so any number of agents walk at once.
/// The steps of a leg await one another without the captured context: each ends in the frame loop, on the main
/// thread, so its caller resumes right there instead of being posted again, which would cost an allocation a step.
/// </summary>
public sealed class NavigationController
{
    public const float RECOVERY_MAX_DISTANCE_FROM_TARGET = 1.0f;
    public const int RECOVERY_MAX_RETRIES = 2;
    public const float RECOVERY_STEP_TIMEOUT_SECONDS = 2.0f;
    public const float STUCK_DETECTION_TIMEOUT_SECONDS = 0.6f;
    public const float STUCK_DETECTION_MIN_MOVE = 0.04f;
    public const float FALLBACK_STOPPING_DISTANCE = 0.01f;
    public const bool BEZIER_ENABLED = true;

    private readonly GameTasks _tasks;
    private readonly ITime _time;

    // The frames of straight walks, kept for the next walks: workers start one every few seconds.
    private readonly Stack<DirectWalkStep> _walks = new();

    public NavigationController(GameTasks tasks, ITime time)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentNullException.ThrowIfNull(time);
        _tasks = tasks;
        _time = time;
    }

    public static bool IsAgentValid(IAgent? agent) => agent is { IsValid: true };

    /// <summary>Walks to <paramref name="target"/>; returns the distance this leg counts as walked.</summary>
    public Task<float> MoveSegmentAsync(
        IAgent agent,
        Vector3 target,
        Func<float, float> calculateTotalDist,
        float accumulatedDistance,
        Action<float>? onProgress,
        CancellationToken token) =>
        MoveLegAsync(agent, target, calculateTotalDist, accumulatedDistance, onProgress, token).AsTask();

    /// <summary>
    /// <see cref="MoveSegmentAsync"/> for the movement service, whose workers start a leg every few seconds: its state
    /// comes from a pool. Await it once, right away.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    internal async ValueTask<float> MoveLegAsync(
        IAgent agent,
        Vector3 target,
        Func<float, float> calculateTotalDist,
        float accumulatedDistance,
        Action<float>? onProgress,
        CancellationToken token)
    {
        if (!IsAgentValid(agent) || !await WaitWhileHiddenAsync(agent, token).ConfigureAwait(false))
        {
            return 0f;
        }

        if (!agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "[NavigationController] MoveSegmentAsync | agent not on navmesh! isEnabled={0} isOnNavMesh={1} | pos={2} | target={3} — re-enabling and warping to target",
                agent.IsActiveAndEnabled,
                agent.IsOnNavMesh,
                agent.Position,
                target));
            agent.SetAgentEnabled(true);
            agent.Warp(target);
            await _tasks.DelayAsync(0.1d, TimeKind.Scaled, token).ConfigureAwait(true);
        }

        if (!IsAgentValid(agent) || !await PlanAsync(agent, target, token).ConfigureAwait(false))
        {
            return 0f;
        }

        if (agent.IsPathPartial && TryGetClosestReachablePoint(agent, out var closest))
        {
            target = closest;
            if (!await PlanAsync(agent, target, token).ConfigureAwait(false))
            {
                return 0f;
            }
        }

        // Only a path with turns is smoothed; a straight leg is walked directly without copying its corners.
        if (BEZIER_ENABLED && agent.PathCornerCount > 2 && PathSampler.BuildSampledPath(agent.GetPathCorners(), target) is { Count: >= 2 } points)
        {
            var planned = PathSampler.CalculatePolylineLength(points);
            var total = Total(calculateTotalDist(planned));
            var walked = await MoveByPointsAsync(agent, points, total, accumulatedDistance, onProgress, token).ConfigureAwait(false);
            if (!IsAgentValid(agent))
            {
                return walked;
            }

            await EnsureReachedAsync(agent, target, token).ConfigureAwait(false);
            onProgress?.Invoke(Clamp01((accumulatedDistance + planned) / total));
            return walked;
        }

        return await MoveDirectAsync(agent, target, calculateTotalDist, accumulatedDistance, onProgress, token).ConfigureAwait(false);
    }

    private static float Total(float total) => total < 0.01f ? 1f : total;

    internal static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static bool TryGetClosestReachablePoint(IAgent agent, out Vector3 closest)
    {
        closest = Vector3.Zero;
        if (!IsAgentValid(agent))
        {
            return false;
        }

        var corners = agent.GetPathCorners();
        if (corners.Length == 0)
        {
            return false;
        }

        closest = corners[^1];
        return true;
    }

    /// <summary>Sets the destination and waits for the path; false when the agent was lost meanwhile.</summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<bool> PlanAsync(IAgent agent, Vector3 target, CancellationToken token)
    {
        agent.SetDestination(target);
        while (IsAgentValid(agent) && agent.PathPending)
        {
            await _tasks.NextFrame(token).ConfigureAwait(true);
        }

        return IsAgentValid(agent);
    }

    /// <summary>
    /// Waits, a frame at a time, while the agent's figure is hidden with the scene around it: it can neither move nor
    /// stand on a floor then, and warping it or counting it stuck would only fight the hiding. The walk goes on from
    /// wherever the figure is shown again. False when the agent was lost meanwhile.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<bool> WaitWhileHiddenAsync(IAgent agent, CancellationToken token)
    {
        while (IsAgentValid(agent) && agent.IsHidden)
        {
            await _tasks.NextFrame(token).ConfigureAwait(true);
        }

        return IsAgentValid(agent);
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<float> MoveDirectAsync(
        IAgent agent,
        Vector3 target,
        Func<float, float> calculateTotalDist,
        float accumulatedDistance,
        Action<float>? onProgress,
        CancellationToken token)
    {
        var length = agent.RemainingDistance;
        if (length < 0.001f || !float.IsFinite(length))
        {
            length = Vector3.Distance(agent.Position, target);
        }

        var total = Total(calculateTotalDist(length));
        var walk = _walks.Count > 0 ? _walks.Pop() : new DirectWalkStep(_time);
        walk.Begin(agent, length, total, accumulatedDistance, onProgress);
        try
        {
            while (true)
            {
                var pass = walk.Run();
                if (pass == DirectWalkStep.Pass.Walking)
                {
                    await _tasks.EachFrame(walk, token).ConfigureAwait(true);
                    pass = walk.Last;
                }

                if (pass != DirectWalkStep.Pass.Hidden
                    || !await WaitWhileHiddenAsync(agent, token).ConfigureAwait(false)
                    || !await PlanAsync(agent, target, token).ConfigureAwait(false))
                {
                    break;
                }

                walk.RestartStuckCheck();
            }
        }
        finally
        {
            walk.End();
            _walks.Push(walk);
        }

        if (!IsAgentValid(agent))
        {
            return length;
        }

        await EnsureReachedAsync(agent, target, token).ConfigureAwait(false);
        onProgress?.Invoke(Clamp01((accumulatedDistance + length) / total));
        return length;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<float> MoveByPointsAsync(
        IAgent agent,
        List<Vector3> points,
        float total,
        float accumulatedDistance,
        Action<float>? onProgress,
        CancellationToken token)
    {
        var walked = 0f;
        for (var i = 1; i < points.Count && IsAgentValid(agent); i++)
        {
            var to = points[i];
            var length = Vector3.Distance(points[i - 1], to);
            if (length < 0.01f)
            {
                continue;
            }

            agent.SetDestination(to);
            var stuckPosition = agent.Position;
            var stuckTimer = 0f;
            while (IsAgentValid(agent))
            {
                if (agent.IsHidden)
                {
                    if (!await WaitWhileHiddenAsync(agent, token).ConfigureAwait(false))
                    {
                        break;
                    }

                    agent.SetDestination(to);
                    stuckPosition = agent.Position;
                    stuckTimer = 0f;
                    continue;
                }

                var distance = Vector3.Distance(agent.Position, to);
                if (!agent.PathPending && distance <= agent.StoppingDistance + 0.05f)
                {
                    break;
                }

                if (!agent.PathPending && agent.IsPathPartial)
                {
                    break;
                }

                if (IsStuck(agent, ref stuckPosition, ref stuckTimer))
                {
                    break;
                }

                onProgress?.Invoke(Clamp01((accumulatedDistance + walked + (length * Clamp01(1f - (distance / length)))) / total));
                await _tasks.NextFrame(token).ConfigureAwait(true);
            }

            walked += length;
        }

        return walked;
    }

    private bool IsStuck(IAgent agent, ref Vector3 checkPosition, ref float timer) => IsStuck(agent, _time.DeltaTime, ref checkPosition, ref timer);

    /// <summary>Adds this frame to the stuck timer; every 0.6 s an agent that moved less than 0.04 counts as stuck.</summary>
    internal static bool IsStuck(IAgent agent, float deltaTime, ref Vector3 checkPosition, ref float timer)
    {
        timer += deltaTime;
        if (timer < STUCK_DETECTION_TIMEOUT_SECONDS)
        {
            return false;
        }

        var position = agent.Position;
        if (Vector3.Distance(position, checkPosition) < STUCK_DETECTION_MIN_MOVE)
        {
            return true;
        }

        checkPosition = position;
        timer = 0f;
        return false;
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    private async ValueTask EnsureReachedAsync(IAgent agent, Vector3 target, CancellationToken token)
    {
        if (!await WaitWhileHiddenAsync(agent, token).ConfigureAwait(false))
        {
            return;
        }

        if (Vector3.Distance(agent.Position, target) <= agent.StoppingDistance + RECOVERY_MAX_DISTANCE_FROM_TARGET)
        {
            return;
        }

        if (await TryRecoverToTargetAsync(agent, target, token).ConfigureAwait(false))
        {
            return;
        }

        if (!IsAgentValid(agent))
        {
            return;
        }

        Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "[NavigationController] Agent remained too far from target ({0:F2}m). Warping as fallback.",
            Vector3.Distance(agent.Position, target)));
        agent.Warp(target);
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder<>))]
    private async ValueTask<bool> TryRecoverToTargetAsync(IAgent agent, Vector3 target, CancellationToken token)
    {
        if (!IsAgentValid(agent))
        {
            return false;
        }

        var threshold = MathF.Max(agent.StoppingDistance + 0.1f, RECOVERY_MAX_DISTANCE_FROM_TARGET);
        if (Vector3.Distance(agent.Position, target) <= threshold)
        {
            return true;
        }

        for (var attempt = 0; attempt < RECOVERY_MAX_RETRIES; attempt++)
        {
            if (!IsAgentValid(agent))
            {
                return false;
            }

            if (!agent.IsActiveAndEnabled || !agent.IsOnNavMesh)
            {
                agent.SetAgentEnabled(true);
                agent.Warp(target);
                await _tasks.DelayAsync(0.1d, TimeKind.Scaled, token).ConfigureAwait(true);
                if (!IsAgentValid(agent))
                {
                    return false;
                }
            }

            if (!await PlanAsync(agent, target, token).ConfigureAwait(false))
            {
                return false;
            }

            if (agent.IsPathPartial && TryGetClosestReachablePoint(agent, out var closest))
            {
                if (Vector3.Distance(agent.Position, closest) <= threshold)
                {
                    return true;
                }

                agent.SetDestination(closest);
            }

            var deadline = _time.UnscaledTime + RECOVERY_STEP_TIMEOUT_SECONDS;
            while (IsAgentValid(agent) && _time.UnscaledTime < deadline)
            {
                if (Vector3.Distance(agent.Position, target) <= threshold)
                {
                    return true;
                }

                await _tasks.NextFrame(token).ConfigureAwait(true);
            }
        }

        return IsAgentValid(agent) && Vector3.Distance(agent.Position, target) <= threshold;
    }
}
