using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// Stands in for an animation clip: after the animator has advanced, it poses a target transform from the
/// animator's state and parameters. Subclasses say how. With a <see cref="CullRadius"/> it poses only while a sphere
/// of that radius about its object may be on screen; off screen it only advances its own clocks
/// (<see cref="Advance"/>), so a figure that comes back shows its current pose in that same frame. With
/// <see cref="CullsRenderers"/> the same test also leaves the renderers of its object and children out of the world
/// pass while off screen, as an <see cref="OffScreenCulling"/> would, in the one callback.
/// <para>
/// A type whose off-screen clocks can be counted later (<see cref="RestsOffScreen"/>) rests once it stands still off
/// screen with its own clocks settled: it leaves the late list until its figure moves, a parameter of its animator is
/// written or the camera's view changes (looked at again just before the world is drawn), and then counts the time it
/// rested (<see cref="CatchUp"/>) before it goes on.
/// </para>
/// </summary>
public abstract class ProceduralPose : Component, IViewWatcher
{
    private Action? _stir;
    private Animator? _restingOn;
    private bool _resting;
    private bool _stirred;
    private bool _watching;
    private double _restedThrough;
    private Vector3 _lastPosition = new(float.NaN);

    // Where the view test reads the figure's place: the nearest of its object and parents off its parent's origin (the
    // root the agent walks), with that one's scale and the object's own as they were read, kept while no transform
    // moved to or from an origin or changed its scale. The object itself, a skin, is then not touched off screen.
    private Transform? _placedBy;
    private Vector3 _placedByScale;
    private Vector3 _placedScale;
    private int _placementChanges;

    // The object's manager, kept here: the pose reads its clock and view test every frame, and its object (a skin)
    // is otherwise left untouched while the figure is off screen.
    private SceneManager? _scenes;

    /// <summary>The animator read; the one on this object or a parent when unset.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The transform posed; this object's when unset.</summary>
    public Transform? Target { get; set; }

    /// <summary>The radius, in world units, of the sphere about this object that holds what it poses; 0 poses always.</summary>
    public float CullRadius { get; set; }

    /// <summary>
    /// Whether the renderers of this object and its children are left out of the world pass while the sphere of
    /// <see cref="CullRadius"/> is off screen (and put back when it returns or the pose is disabled).
    /// </summary>
    public bool CullsRenderers { get; set; }

    /// <summary>Raised when the renderers are left out (true) or put back (false).</summary>
    public event Action<bool>? CullingChanged;

    /// <summary>Whether the renderers are left out now, because the figure is off screen.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>Whether the last frame posed the target; for tests and tools.</summary>
    public bool IsPosing { get; private set; }

    /// <summary>Whether the pose rests off screen until something changes; for tests and tools.</summary>
    public bool IsResting => _resting;

    /// <summary>Whether this kind of pose may rest off screen: its clocks are caught up by <see cref="CatchUp"/>.</summary>
    protected virtual bool RestsOffScreen => false;

    protected Transform PosedTransform => Target ?? Transform;

    private SceneManager Scenes => _scenes ??= GameObject.Manager;

    protected override void Awake() => Animator ??= GameObject.GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (Animator is not { IsAlive: true } animator)
        {
            return;
        }

        var time = Scenes.Time;
        var deltaSeconds = time.DeltaTime;
        if (_stirred)
        {
            // Back from a rest: the frames before this one pass on the clocks alone, as nothing changed in them.
            _stirred = false;
            CatchUp((float)(time.Time - deltaSeconds - _restedThrough));
        }

        Evaluate(animator, deltaSeconds);
    }

    protected override void OnDisable()
    {
        if (_resting)
        {
            var time = Scenes.Time;
            EndRest();
            CatchUp((float)(time.Time - time.DeltaTime - _restedThrough));
        }

        _stirred = false;
        if (IsCulled)
        {
            SetCulled(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_watching)
        {
            _watching = false;
            Scenes.Rendering.ForgetView(this);
        }
    }

    protected abstract void Pose(Animator animator, float deltaSeconds);

    /// <summary>Runs the pose's own clocks for a frame it is not drawn in; the pose written next is then current.</summary>
    protected virtual void Advance(Animator animator, float deltaSeconds)
    {
    }

    /// <summary>
    /// Whether the off-screen clocks have nothing left to move while no parameter changes, so that the pose may rest;
    /// read right after <see cref="Advance"/>.
    /// </summary>
    protected virtual bool IsSettled(Animator animator) => true;

    /// <summary>Runs the clocks over time spent resting, in which no parameter changed and nothing was drawn.</summary>
    protected virtual void CatchUp(float seconds)
    {
    }

    protected internal static Quaternion AboutAxis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    void IViewWatcher.OnViewChanged()
    {
        _watching = false;
        if (!_resting || !IsActiveAndEnabled || Animator is not { IsAlive: true } animator)
        {
            return;
        }

        // Looked at again just before the world is drawn, after this frame's late callbacks: the rest ran through
        // this frame.
        EndRest();
        ReceivesLateUpdate = true;
        CatchUp((float)(Scenes.Time.Time - _restedThrough));
        Evaluate(animator, 0f);
    }

    private void Evaluate(Animator animator, float deltaSeconds)
    {
        var position = ReadPlacement(out var scale);
        IsPosing = CullRadius <= 0f || Scenes.Rendering.IsInView(position, CullRadius * MaxScale(scale));
        if (CullsRenderers && IsPosing == IsCulled)
        {
            SetCulled(!IsPosing);
        }

        if (IsPosing)
        {
            Pose(animator, deltaSeconds);
        }
        else
        {
            Advance(animator, deltaSeconds);

            // Only a figure that also stood still since the last frame rests, so a walking one does not come and go.
            if (RestsOffScreen && position == _lastPosition && IsSettled(animator))
            {
                Rest(animator);
            }
        }

        _lastPosition = position;
    }

    private Vector3 ReadPlacement(out Vector3 scale)
    {
        Vector3 byScale;
        if (_placedBy is { } placedBy && _placementChanges == Transform.PlacementChanges)
        {
            var at = placedBy.ReadPlacement(out byScale);
            if (byScale == _placedByScale)
            {
                scale = _placedScale;
                return at;
            }
        }

        var position = Transform.ReadPlacement(out scale);
        _placedBy = Transform.PlacedBy();
        _ = _placedBy.ReadPlacement(out byScale);
        _placedByScale = byScale;
        _placedScale = scale;
        _placementChanges = Transform.PlacementChanges;
        return position;
    }

    private void Rest(Animator animator)
    {
        // The view test may have left the matrix stale, and only a valid one tells of the next move.
        _ = Transform.LocalToWorldMatrix;
        _resting = true;
        _restingOn = animator;
        _restedThrough = Scenes.Time.Time;
        _stir ??= Stir;
        Transform.Stirred += _stir;
        animator.ParameterWritten += _stir;
        if (!_watching)
        {
            _watching = true;
            Scenes.Rendering.WatchView(this);
        }

        ReceivesLateUpdate = false;
    }

    private void Stir()
    {
        if (!_resting)
        {
            return;
        }

        EndRest();
        _stirred = true;
        ReceivesLateUpdate = true;
    }

    private void EndRest()
    {
        _resting = false;
        Transform.Stirred -= _stir;
        if (_restingOn is not null)
        {
            _restingOn.ParameterWritten -= _stir;
            _restingOn = null;
        }
    }

    private void SetCulled(bool culled)
    {
        IsCulled = culled;
        OffScreenCulling.SetRenderersCulled(GameObject, culled);
        CullingChanged?.Invoke(culled);
    }

    private static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
