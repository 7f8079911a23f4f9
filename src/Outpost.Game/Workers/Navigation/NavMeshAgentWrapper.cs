using System.Numerics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Game.Workers.Navigation;

/// <summary>
/// The <see cref="IAgent"/> of a character: sits next to the engine's navigation agent, which only plans, and moves
/// and turns the character itself once per frame: along the agent's desired velocity while it is on the floor, and
/// its visual root toward the walking direction at up to 360 degrees per second. A character that stands still with
/// nothing to turn leaves the frame's list until it is given a path, warped, placed, turned or its agent switched on
/// (<see cref="Settled"/>), so a crowd standing at its work costs nothing a frame.
/// </summary>
public sealed class NavMeshAgentWrapper : Component, IAgent
{
    private Quaternion _rotateFrom;
    private Quaternion _rotateTo;
    private float _rotateDuration;
    private float _rotateElapsed;
    private TaskCompletionSource? _rotation;
    private CancellationTokenRegistration _rotationCancel;
    private NavMeshAgent? _agent;
    private Action? _stir;

    // The scene's clock, kept here: it is read every frame of a walk.
    private ITime? _time;

    /// <summary>Raised when a still character is given something to do again, so that what follows it can wake too.</summary>
    public event Action? Stirred;

    /// <summary>The planning agent; when unset, the one on this object.</summary>
    public NavMeshAgent? Agent
    {
        get => _agent;
        set
        {
            if (ReferenceEquals(_agent, value))
            {
                return;
            }

            _stir ??= Stir;
            if (_agent is not null)
            {
                _agent.Stirred -= _stir;
            }

            _agent = value;
            if (value is not null)
            {
                value.Stirred += _stir;
            }

            Stir();
        }
    }

    /// <summary>Whether the character stands still with nothing to turn and is off the frame's list; for tests and tools.</summary>
    public bool Settled => !IsUpdateWanted;

    /// <summary>Degrees per second of the per-frame turn.</summary>
    public float RotationDegreeDelta { get; set; } = 360f;

    /// <summary>The visual root that turns; the component's own transform carries the position.</summary>
    public Transform? Root { get; set; }

    public bool IsValid => Agent is { IsAlive: true } && IsAlive;

    public new bool IsActiveAndEnabled => IsValid && Agent!.IsActiveAndEnabled;

    public bool IsHidden => IsValid && Agent!.Enabled && !Agent.GameObject.ActiveInHierarchy;

    public bool IsOnNavMesh => IsValid && Agent!.IsOnNavMesh;

    public bool PathPending => IsValid && Agent!.PathPending;

    public float RemainingDistance => IsOnNavMesh ? Agent!.RemainingDistance : 0f;

    public float StoppingDistance
    {
        get => IsValid ? Agent!.StoppingDistance : 0f;
        set
        {
            if (IsValid)
            {
                Agent!.StoppingDistance = value;
                Stir();
            }
        }
    }

    public Vector3 Position => IsValid ? Transform.Position : Vector3.Zero;

    public bool HasPath => IsValid && Agent!.HasPath;

    public bool IsPathPartial => IsValid && Agent!.PathStatus == NavMeshPathStatus.Partial;

    public Vector3 Velocity => IsValid ? Agent!.DesiredVelocity : Vector3.Zero;

    private Transform RootTransform => Root ?? Transform;

    public void Stop()
    {
        if (IsValid)
        {
            Agent!.ResetPath();
            Agent.IsStopped = true;
        }
    }

    public void ResetPath()
    {
        if (IsValid)
        {
            Agent!.ResetPath();
        }
    }

    public bool SetDestination(Vector3 target) => IsValid && Agent!.IsOnNavMesh && Agent.SetDestination(target);

    public void Warp(Vector3 position)
    {
        if (IsValid)
        {
            Agent!.Warp(position);
            Transform.Position = position;
            Stir();
        }
    }

    public void SetVisible(bool isVisible) => GameObject.SetActive(isVisible);

    public void LookAt(Vector3 target)
    {
        if (!IsValid)
        {
            return;
        }

        var direction = target - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-10f)
        {
            RootTransform.Rotation = LookRotation(direction);
        }
    }

    public void SetAgentEnabled(bool value)
    {
        if (IsValid)
        {
            Agent!.Enabled = value;
            Stir();
        }
    }

    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        Stir();
    }

    public Vector3[] GetPathCorners() => IsValid ? Agent!.GetPathCorners() : [];

    public int PathCornerCount => IsValid ? Agent!.PathCornerCount : 0;

    public Task Rotate(Quaternion rotation, float duration, CancellationToken token)
    {
        if (!IsValid)
        {
            return Task.CompletedTask;
        }

        FinishRotation();
        if (duration <= 0f || token.IsCancellationRequested)
        {
            if (!token.IsCancellationRequested)
            {
                RootTransform.Rotation = rotation;
            }

            return Task.CompletedTask;
        }

        Stir();
        _rotateFrom = RootTransform.Rotation;
        _rotateTo = rotation;
        _rotateDuration = duration;
        _rotateElapsed = 0f;
        _rotation = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var task = _rotation.Task;

        // A cancelled turn stops where it stands and completes normally.
        _rotationCancel = token.Register(static s => ((NavMeshAgentWrapper)s!).FinishRotation(), this);
        return task;
    }

    public void SetPriority(int priority)
    {
        if (IsValid)
        {
            Agent!.AvoidancePriority = priority;
        }
    }

    public void SetRotation(Quaternion rotation) => RootTransform.Rotation = rotation;

    internal static Quaternion LookRotation(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

    protected override void Awake()
    {
        Agent ??= GameObject.GetComponent<NavMeshAgent>();
        if (Agent is not null)
        {
            // The agent only plans; this component moves and turns the character.
            Agent.UpdatePosition = false;
        }
    }

    protected override void OnEnable() => Stir();

    protected override void Update()
    {
        if (!IsValid)
        {
            return;
        }

        var dt = (_time ??= GameObject.Manager.Time).DeltaTime;
        var agent = Agent!;
        var velocity = agent.DesiredVelocity;
        var onFloor = agent.IsOnNavMesh;
        if (onFloor)
        {
            var before = Transform.Position;
            agent.Move(velocity * dt);
            Transform.Position = agent.NextPosition;

            // Standing on its floor with no step to take and nothing to turn, every later frame would write the same
            // pose again until something stirs the character.
            if (velocity == Vector3.Zero && _rotation is null && Transform.Position == before)
            {
                ReceivesUpdate = false;
                return;
            }
        }
        else if (!agent.Enabled && _rotation is null)
        {
            // Switched off (held at its work place), nothing moves it but a turn, a placement or switching it on.
            ReceivesUpdate = false;
            return;
        }

        if (_rotation is not null)
        {
            _rotateElapsed += dt;
            var t = Math.Clamp(_rotateElapsed / _rotateDuration, 0f, 1f);
            RootTransform.Rotation = Quaternion.Slerp(_rotateFrom, _rotateTo, t);
            if (t >= 1f)
            {
                FinishRotation();
            }
        }
        else if (velocity.LengthSquared() > 0f)
        {
            var target = LookRotation(velocity);
            // Read without refreshing the turning root, which nothing else reads while the figure is off screen.
            var current = RootTransform.ReadRotation();
            var angle = AngleDegrees(current, target);
            var step = RotationDegreeDelta * dt;
            RootTransform.Rotation = angle <= 0f ? target : Quaternion.Slerp(current, target, MathF.Min(1f, step / angle));
        }
    }

    protected override void OnDestroy() => FinishRotation();

    private void Stir()
    {
        if (!ReceivesUpdate)
        {
            ReceivesUpdate = true;
            Stirred?.Invoke();
        }
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private void FinishRotation()
    {
        var pending = _rotation;
        _rotation = null;
        _rotationCancel.Dispose();
        _rotationCancel = default;
        pending?.TrySetResult();
    }
}
