using System.Numerics;

namespace Outpost.Engine.Animation;

/// <summary>
/// A drill, a saw or a fan: turns about <see cref="Axis"/> while its bool parameter is true, winding up and down
/// rather than starting and stopping dead.
/// </summary>
public sealed class SpinPose : ProceduralPose
{
    private float _angle;
    private float _speed;
    private AxisTurn _turn;

    // The bool's id, worked out again only when another name is set: a fan turns every frame it is seen.
    private string? _idOf;
    private int _boolId;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees per second at full speed.</summary>
    public float DegreesPerSecond { get; set; } = 360f;

    /// <summary>The bool that keeps it turning; it always turns when empty.</summary>
    public string BoolParameter { get; set; } = string.Empty;

    /// <summary>Fraction of full speed gained or lost per second.</summary>
    public float WindUp { get; set; } = 2f;

    public float Angle => _angle;

    protected override void Pose(Animator animator, float deltaSeconds)
    {
        var on = BoolParameter.Length == 0 || animator.GetBool(BoolId());
        _speed += Math.Clamp((on ? 1f : 0f) - _speed, -WindUp * deltaSeconds, WindUp * deltaSeconds);
        _angle = (_angle + (_speed * DegreesPerSecond * deltaSeconds)) % 360f;
        _turn.Write(PosedTransform, Axis, _angle);
    }

    private int BoolId()
    {
        if (!ReferenceEquals(_idOf, BoolParameter))
        {
            _idOf = BoolParameter;
            _boolId = Animator.StringToHash(BoolParameter);
        }

        return _boolId;
    }
}
