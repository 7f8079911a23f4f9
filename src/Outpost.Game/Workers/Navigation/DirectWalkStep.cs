using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;

namespace Outpost.Game.Workers.Navigation;

/// <summary>
/// The frames of one straight walk of <see cref="NavigationController"/>: each pass ends the walk on arrival, on a
/// path that turned partial or on a stuck agent, hands a hidden figure back to the walk's flow, or reports the
/// progress and walks on. The frame loop steps it, so a walking worker costs one call a frame instead of a woken
/// flow. Reused walk after walk.
/// </summary>
internal sealed class DirectWalkStep(ITime time) : IFrameStep
{
    private IAgent? _agent;
    private Action<float>? _onProgress;
    private float _length;
    private float _total;
    private float _accumulated;
    private Vector3 _stuckPosition;
    private float _stuckTimer;

    public enum Pass
    {
        /// <summary>Walks on next frame.</summary>
        Walking,

        /// <summary>The figure is hidden: the flow waits until it shows and plans again.</summary>
        Hidden,

        /// <summary>Arrived, lost, partial or stuck.</summary>
        Ended,
    }

    /// <summary>What the last pass found.</summary>
    public Pass Last { get; private set; }

    public void Begin(IAgent agent, float length, float total, float accumulatedDistance, Action<float>? onProgress)
    {
        _agent = agent;
        _length = length;
        _total = total;
        _accumulated = accumulatedDistance;
        _onProgress = onProgress;
        RestartStuckCheck();
    }

    /// <summary>Starts the stuck check afresh from where the agent stands.</summary>
    public void RestartStuckCheck()
    {
        _stuckPosition = _agent!.Position;
        _stuckTimer = 0f;
    }

    public void End()
    {
        _agent = null;
        _onProgress = null;
    }

    public bool Step() => Run() == Pass.Walking;

    /// <summary>One pass of the walk, as each frame of it runs.</summary>
    public Pass Run()
    {
        Last = RunPass();
        return Last;
    }

    private Pass RunPass()
    {
        var agent = _agent!;
        if (!NavigationController.IsAgentValid(agent))
        {
            return Pass.Ended;
        }

        if (agent.IsHidden)
        {
            return Pass.Hidden;
        }

        if (agent.RemainingDistance <= MathF.Max(agent.StoppingDistance, NavigationController.FALLBACK_STOPPING_DISTANCE))
        {
            return Pass.Ended;
        }

        if (agent.IsPathPartial)
        {
            Log.Warning("[NavigationController] MoveDirectAsync | Path became PARTIAL mid-move — exiting early.");
            return Pass.Ended;
        }

        if (NavigationController.IsStuck(agent, time.DeltaTime, ref _stuckPosition, ref _stuckTimer))
        {
            Log.Warning("[NavigationController] MoveDirectAsync | Agent STUCK — exiting early.");
            return Pass.Ended;
        }

        var remaining = agent.RemainingDistance;
        if (!float.IsFinite(remaining))
        {
            remaining = _length;
        }

        _onProgress?.Invoke(NavigationController.Clamp01((_accumulated + MathF.Max(0f, _length - remaining)) / _total));
        return Pass.Walking;
    }
}
