using System.Numerics;

namespace Outpost.Engine.Animation;

/// <summary>
/// A door or a lid: swings about <see cref="Axis"/> between 0 and <see cref="OpenAngle"/> degrees as the animator
/// plays its open and close states (the angle follows each state's normalised time, eased). With a
/// <see cref="BoolParameter"/> it swings toward open while the bool is true instead, at <see cref="Speed"/>.
/// </summary>
public sealed class SwingPose : ProceduralPose
{
    private float _openness;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float OpenAngle { get; set; } = 80f;

    public string OpenState { get; set; } = "open";

    public string CloseState { get; set; } = "close";

    /// <summary>When set, the bool that holds the pose open.</summary>
    public string? BoolParameter { get; set; }

    /// <summary>Openness per second when driven by the bool.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>0 closed, 1 open.</summary>
    public float Openness => _openness;

    protected override void Pose(Animator animator, float deltaSeconds)
    {
        if (BoolParameter is { Length: > 0 } name)
        {
            var target = animator.GetBool(name) ? 1f : 0f;
            _openness += Math.Clamp(target - _openness, -Speed * deltaSeconds, Speed * deltaSeconds);
        }
        else if (animator.IsInState(OpenState))
        {
            _openness = Smooth(animator.GetNormalizedTime());
        }
        else if (animator.IsInState(CloseState))
        {
            _openness = 1f - Smooth(animator.GetNormalizedTime());
        }

        PosedTransform.LocalRotation = AboutAxis(Axis, OpenAngle * _openness);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
