using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// Stands in for an animation clip: after the animator has advanced, it poses a target transform from the
/// animator's state and parameters. Subclasses say how.
/// </summary>
public abstract class ProceduralPose : Component
{
    /// <summary>The animator read; the one on this object or a parent when unset.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The transform posed; this object's when unset.</summary>
    public Transform? Target { get; set; }

    protected Transform PosedTransform => Target ?? Transform;

    protected override void Awake() => Animator ??= GameObject.GetComponentInParent<Animator>();

    protected override void LateUpdate()
    {
        if (Animator is { IsAlive: true } animator)
        {
            Pose(animator, GameObject.Manager.Time.DeltaTime);
        }
    }

    protected abstract void Pose(Animator animator, float deltaSeconds);

    protected static Quaternion AboutAxis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
