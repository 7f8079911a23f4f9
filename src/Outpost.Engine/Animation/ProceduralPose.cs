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
/// </summary>
public abstract class ProceduralPose : Component
{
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

    /// <summary>Whether the renderers are left out now; for tests and tools.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>Whether the last frame posed the target; for tests and tools.</summary>
    public bool IsPosing { get; private set; }

    protected Transform PosedTransform => Target ?? Transform;

    protected override void Awake() => Animator ??= GameObject.GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (Animator is not { IsAlive: true } animator)
        {
            return;
        }

        var deltaSeconds = GameObject.Manager.Time.DeltaTime;
        IsPosing = CullRadius <= 0f || GameObject.Manager.Rendering.IsInView(Transform.Position, CullRadius * MaxScale(Transform.LossyScale));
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
        }
    }

    protected override void OnDisable()
    {
        if (IsCulled)
        {
            SetCulled(false);
        }
    }

    protected abstract void Pose(Animator animator, float deltaSeconds);

    /// <summary>Runs the pose's own clocks for a frame it is not drawn in; the pose written next is then current.</summary>
    protected virtual void Advance(Animator animator, float deltaSeconds)
    {
    }

    protected static Quaternion AboutAxis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    private void SetCulled(bool culled)
    {
        IsCulled = culled;
        OffScreenCulling.SetRenderersCulled(GameObject, culled);
    }

    private static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
