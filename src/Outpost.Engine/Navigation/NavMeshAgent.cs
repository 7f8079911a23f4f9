using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Navigation;

/// <summary>
/// A character's navigation agent. It plans straight paths on the floor it stands on, reports the velocity its
/// steering wants at <see cref="Speed"/>, and moves its simulated position (<see cref="NextPosition"/>) clamped to
/// that floor. A destination off the floor gives a partial path that ends at the floor's nearest point. With
/// <see cref="UpdatePosition"/> on it walks its object itself every frame; off, the owner moves it with
/// <see cref="Move"/>. Paths are planned at once, so <see cref="PathPending"/> is never true. Disabled, it is off the
/// floor, has no path and moves nothing. The avoidance priority is kept for callers; agents do not avoid each other.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private readonly Vector3[] _corners = new Vector3[2];
    private NavFloor? _floor;
    private bool _placed;
    private Vector3 _position;
    private bool _hasPath;
    private NavMesh? _mesh;
    private int _meshVersion = -1;
    private bool _updatePosition = true;

    // Only an agent that walks its object itself along a path has a frame's work; the others stay off the list.
    public NavMeshAgent() => ReceivesUpdate = false;

    /// <summary>Raised when the agent may start to move: it is given a path, warped or enabled.</summary>
    public event Action? Stirred;

    /// <summary>Units per second along the path.</summary>
    public float Speed { get; set; } = 1f;

    public float StoppingDistance { get; set; }

    public int AvoidancePriority { get; set; } = 50;

    public bool UpdatePosition
    {
        get => _updatePosition;
        set
        {
            _updatePosition = value;
            RefreshWalking();
        }
    }

    public bool IsStopped { get; set; }

    public bool PathPending => false;

    public bool HasPath => _hasPath;

    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.Invalid;

    public Vector3 Destination => _hasPath ? _corners[1] : NextPosition;

    public Vector3 NextPosition => _placed ? _position : Transform.Position;

    public bool IsOnNavMesh
    {
        get
        {
            if (!Enabled || IsDestroyed)
            {
                return false;
            }

            EnsurePlaced();
            return _floor is not null;
        }
    }

    /// <summary>The straight-line distance left to the path's end; 0 without a path or off the floor.</summary>
    public float RemainingDistance => _hasPath && IsOnNavMesh ? Vector3.Distance(NextPosition, _corners[1]) : 0f;

    public Vector3 DesiredVelocity
    {
        get
        {
            if (!_hasPath || IsStopped || !IsOnNavMesh)
            {
                return Vector3.Zero;
            }

            var offset = _corners[1] - _position;
            offset.Y = 0f;
            var distance = offset.Length();
            return distance <= MathF.Max(StoppingDistance, 1e-4f) ? Vector3.Zero : offset / distance * Speed;
        }
    }

    /// <summary>Plans a path; false when the agent is off the floor.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
        {
            return false;
        }

        var floor = _floor!;
        var reachable = floor.Contains(target);
        _corners[0] = _position;
        _corners[1] = reachable ? target : floor.ClosestPoint(target);
        _hasPath = true;
        RefreshWalking();
        IsStopped = false;
        PathStatus = reachable ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        Stirred?.Invoke();
        return true;
    }

    /// <summary>The path's corners, start first, into a new array; empty without a path.</summary>
    public Vector3[] GetPathCorners() => _hasPath ? [NextPosition, _corners[1]] : [];

    /// <summary>The number of corners <see cref="GetPathCorners"/> gives: a path inside a room is one straight leg.</summary>
    public int PathCornerCount => _hasPath ? 2 : 0;

    public void ResetPath()
    {
        _hasPath = false;
        RefreshWalking();
        PathStatus = NavMeshPathStatus.Invalid;
    }

    /// <summary>Moves the simulated position by the offset, kept on the floor and never past the path's end.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh)
        {
            return;
        }

        var next = _position + offset;
        if (_hasPath)
        {
            var remaining = Vector3.Distance(_position, _corners[1]);
            if (offset.Length() >= remaining)
            {
                next = _corners[1];
            }
        }

        next = _floor!.ClosestPoint(next);
        _position = next;
        if (UpdatePosition)
        {
            Transform.Position = next;
        }
    }

    /// <summary>Puts the agent at the position and drops its path; true when a floor holds the position.</summary>
    public bool Warp(Vector3 position)
    {
        _position = position;
        _placed = true;
        _floor = Mesh.FindFloor(position);
        _meshVersion = Mesh.Version;
        ResetPath();
        if (UpdatePosition)
        {
            Transform.Position = position;
        }

        Stirred?.Invoke();
        return _floor is not null;
    }

    protected override void OnEnable() => Stirred?.Invoke();

    protected override void OnDisable() => ResetPath();

    protected override void Update()
    {
        if (UpdatePosition && _hasPath)
        {
            Move(DesiredVelocity * GameObject.Manager.Time.DeltaTime);
        }
    }

    private void RefreshWalking() => ReceivesUpdate = _updatePosition && _hasPath;

    private NavMesh Mesh => _mesh ??= NavMesh.For(GameObject.Manager);

    private void EnsurePlaced()
    {
        if (_placed && _meshVersion == Mesh.Version)
        {
            return;
        }

        // Placed from the object's own position the first time; afterwards the floor is looked up again only when
        // floors were added or removed.
        _position = _placed ? _position : Transform.Position;
        _placed = true;
        _floor = Mesh.FindFloor(_position);
        _meshVersion = Mesh.Version;
    }
}
