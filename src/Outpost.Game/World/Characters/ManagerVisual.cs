using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tasks;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Feedbacks;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A room manager's figure: it wanders between points its room gives it, pausing 5 to 10 seconds at each, and
/// flickers when the manager's tier changes. Shown only while the manager is opened.
/// </summary>
public sealed class ManagerVisual : BaseCharacterVisual
{
    public static readonly int Alpha = MaterialFlick.AlphaId;

    /// <summary>How close to its target the figure counts as arrived, beyond the agent's own stopping distance.</summary>
    public const float ArrivalSlack = 0.15f;

    public const float MinPauseSeconds = 5f;
    public const float MaxPauseSeconds = 10f;
    public const float FlickHalfDuration = 0.15f;

    private Renderer? _renderer;
    private IAgent? _agent;
    private IFlickConfig? _flickConfig;
    private GameTasks? _tasks;
    private IRandomService? _random;
    private Sequence? _flickSequence;
    private CancellationTokenSource? _idleCts;
    private Func<System.Numerics.Vector3>? _getPosition;

    /// <summary>The running idle walk, for whoever needs to observe it (tests, tools).</summary>
    public Task IdleWalk { get; private set; } = Task.CompletedTask;

    public bool IsFlickering => _flickSequence is { IsActive: true };

    [Inject]
    public void Constructor([Inject(Optional = true)] IFlickConfig? flickConfig) => _flickConfig = flickConfig;

    /// <summary>The frame clock the idle walk waits on and the source of its pauses.</summary>
    public void SetRuntime(GameTasks tasks, IRandomService random)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentNullException.ThrowIfNull(random);
        _tasks = tasks;
        _random = random;
    }

    public void SetWanderingCallback(Func<System.Numerics.Vector3> getPosition) => _getPosition = getPosition;

    public void SetUnlocked(bool isUnlocked) => GameObject.SetActive(isUnlocked);

    public void StartIdleWalk()
    {
        _idleCts?.Cancel();
        _idleCts?.Dispose();
        _idleCts = new CancellationTokenSource();
        IdleWalk = IdleWalkAsync(_idleCts.Token);
    }

    public void PlayUpgradeAnimation()
    {
        // Killing the running flicker gives the renderer back the materials of its own run first, so two flick
        // materials never stack.
        _flickSequence?.Kill(complete: false);
        _flickSequence = MaterialFlick.Start(_renderer, _flickConfig?.FlickMaterial, 1f, FlickHalfDuration, 1);
    }

    protected override void Awake()
    {
        _agent = GetComponent<IAgent>() ?? Agent;
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        _idleCts?.Cancel();
        _idleCts?.Dispose();
        _idleCts = null;
        _flickSequence?.Kill(complete: false);
    }

    private async Task IdleWalkAsync(CancellationToken token)
    {
        if (_tasks is null || _random is null)
        {
            Log.Error("[ManagerVisual] The idle walk needs the frame clock and a random source; the figure stands still.", this);
            return;
        }

        try
        {
            while (!token.IsCancellationRequested)
            {
                var agent = _agent ?? Agent;
                if (agent is { IsValid: true, IsActiveAndEnabled: true, IsOnNavMesh: true } && IsAlive && GameObject.ActiveInHierarchy && _getPosition is not null)
                {
                    agent.SetDestination(_getPosition());
                    while (agent.PathPending || (agent.HasPath && agent.RemainingDistance > agent.StoppingDistance + ArrivalSlack))
                    {
                        await _tasks.NextFrame(token).ConfigureAwait(true);
                    }

                    agent.Stop();
                    var seconds = MinPauseSeconds + (_random.GetRandomFloat() * (MaxPauseSeconds - MinPauseSeconds));
                    await _tasks.DelayAsync((int)(seconds * 1000f) / 1000d, TimeKind.Scaled, token).ConfigureAwait(true);
                }
                else
                {
                    await _tasks.DelayAsync(1d, TimeKind.Scaled, token).ConfigureAwait(true);
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // A new walk or the figure's destruction ends this one.
        }
    }
}
