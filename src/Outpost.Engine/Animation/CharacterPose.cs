using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// The procedural motions of a small figure, read from its animator every frame: a bob while the walk speed
/// parameter is above 0, a working arm swing with a lean into the work, a raised arm and nod while eating, a lower
/// seat while sitting, and lying down while sleeping. Parameter ids are computed once; posing allocates nothing, and a
/// figure holding still is not written again until its pose changes. Off screen it reads only whether the figure
/// sleeps, for the blend into lying down that takes a moment, and only while the blend moves or a parameter was
/// written since; the rest is read again the frame it comes back. Off screen, still and settled, it rests (see
/// <see cref="ProceduralPose"/>).
/// </summary>
public sealed class CharacterPose : ProceduralPose
{
    private int _velocityId;
    private int[] _workIds = [];
    private int _eatId;
    private int _sleepId;
    private int _sitId;
    private float _phase;
    private float _sleepBlend;
    private bool _sleeping;
    private int _seenParameters = -1;
    private bool _stillWritten;
    private float _stillHeight;
    private float _stillSleepBlend;

    // The parameters as the pose last read them, kept while the animator counts no write: a working figure is posed
    // every frame, and what it does changes a few times a minute.
    private Animator? _readFrom;
    private int _readVersion;
    private bool _working;
    private bool _eating;
    private bool _sleepingRead;
    private bool _sitting;
    private float _speed;

    // The body's turn as last written, for a walking figure whose lean and sleep hold still while it bobs.
    private float _bodyLean = float.NaN;
    private float _bodySleepBlend;
    private Quaternion _bodyWritten;
    private AxisTurn _armTurn;
    private AxisTurn _headTurn;

    /// <summary>The float parameter that carries the walking speed.</summary>
    public string VelocityParameter { get; set; } = "Velocity";

    /// <summary>Bool parameters that each play the working swing.</summary>
    public List<string> WorkParameters { get; } = ["IsWorking", "IsCooking"];

    public string EatParameter { get; set; } = "IsEating";

    public string SleepParameter { get; set; } = "IsSleeping";

    public string SitParameter { get; set; } = "IsSitting";

    /// <summary>The arm that swings; optional.</summary>
    public Transform? Arm { get; set; }

    public Transform? Head { get; set; }

    /// <summary>How high the body stands when upright.</summary>
    public float BaseHeight { get; set; }

    /// <summary>How far the body bobs at full walking speed.</summary>
    public float BobHeight { get; set; } = 0.05f;

    /// <summary>Swing cycles per second of the working arm.</summary>
    public float WorkRate { get; set; } = 1.6f;

    /// <summary>Whether the figure swings its arm now (working or eating); for tests and tools.</summary>
    public bool IsSwinging => Animator is { } animator && (IsWorking(animator) || animator.GetBool(_eatId));

    protected override void Awake()
    {
        base.Awake();
        _velocityId = Animator.StringToHash(VelocityParameter);
        _workIds = new int[WorkParameters.Count];
        for (var i = 0; i < _workIds.Length; i++)
        {
            _workIds[i] = Animator.StringToHash(WorkParameters[i]);
        }

        _eatId = Animator.StringToHash(EatParameter);
        _sleepId = Animator.StringToHash(SleepParameter);
        _sitId = Animator.StringToHash(SitParameter);
    }

    protected override bool RestsOffScreen => true;

    protected override bool IsSettled(Animator animator) =>
        _seenParameters == animator.ParameterVersion && _sleepBlend == (_sleeping ? 1f : 0f);

    protected override void CatchUp(float seconds)
    {
        if (seconds > 0f)
        {
            _phase += seconds;
        }

        _stillWritten = false;
    }

    protected override void Advance(Animator animator, float deltaSeconds)
    {
        _phase += deltaSeconds;
        if (animator.ParameterVersion != _seenParameters || _sleepBlend != (_sleeping ? 1f : 0f))
        {
            _seenParameters = animator.ParameterVersion;
            _sleeping = animator.GetBool(_sleepId);
            _sleepBlend = Math.Clamp(_sleepBlend + ((_sleeping ? 1f : -1f) * deltaSeconds * 3f), 0f, 1f);
        }

        // Off screen the written pose falls behind, so the next frame on screen writes it whatever it is.
        _stillWritten = false;
    }

    protected override void Pose(Animator animator, float deltaSeconds)
    {
        _phase += deltaSeconds;
        ReadParameters(animator);
        var working = _working;
        var eating = _eating;
        var sleeping = _sleepingRead;
        _sleeping = sleeping;
        _seenParameters = animator.ParameterVersion;
        var sitting = _sitting || eating;
        var speed = _speed;

        _sleepBlend = Math.Clamp(_sleepBlend + ((sleeping ? 1f : -1f) * deltaSeconds * 3f), 0f, 1f);
        var height = BaseHeight - (sitting ? 0.12f : 0f) - (_sleepBlend * 0.15f);

        // A figure that stands, sits or lies still holds a pose that depends on its height and sleep alone: once
        // written it is left as it is, and its transforms keep their world matrices.
        var still = !working && !eating && speed <= 0.01f;
        if (still && _stillWritten && height == _stillHeight && _sleepBlend == _stillSleepBlend)
        {
            return;
        }

        _stillWritten = still;
        _stillHeight = height;
        _stillSleepBlend = _sleepBlend;

        var body = PosedTransform;
        var bob = speed > 0.01f ? MathF.Abs(MathF.Sin(_phase * MathF.PI * 3.2f)) * BobHeight * MathF.Min(speed, 1f) : 0f;
        body.LocalPosition = new Vector3(0f, height + bob, 0f);
        var lean = working ? 12f + (4f * MathF.Sin(_phase * MathF.PI * 2f * WorkRate)) : 0f;
        if (lean != _bodyLean || _sleepBlend != _bodySleepBlend || body.LocalRotation != _bodyWritten)
        {
            body.LocalRotation = Quaternion.Concatenate(AboutAxis(Vector3.UnitX, lean), AboutAxis(Vector3.UnitZ, 90f * _sleepBlend));
            _bodyLean = lean;
            _bodySleepBlend = _sleepBlend;
            _bodyWritten = body.LocalRotation;
        }

        if (Arm is not null)
        {
            var swing = working
                ? -60f + (55f * MathF.Sin(_phase * MathF.PI * 2f * WorkRate))
                : eating ? -70f + (20f * MathF.Sin(_phase * MathF.PI * 2f)) : (speed > 0.01f ? 20f * MathF.Sin(_phase * MathF.PI * 3.2f) : 0f);
            _armTurn.Write(Arm, Vector3.UnitX, swing);
        }

        if (Head is not null)
        {
            var nod = eating ? 10f * MathF.Max(0f, MathF.Sin(_phase * MathF.PI * 2f)) : 0f;
            _headTurn.Write(Head, Vector3.UnitX, nod);
        }
    }

    private void ReadParameters(Animator animator)
    {
        if (ReferenceEquals(animator, _readFrom) && animator.ParameterVersion == _readVersion)
        {
            return;
        }

        _readFrom = animator;
        _readVersion = animator.ParameterVersion;
        _working = IsWorking(animator);
        _eating = animator.GetBool(_eatId);
        _sleepingRead = animator.GetBool(_sleepId);
        _sitting = animator.GetBool(_sitId);
        _speed = MathF.Sqrt(MathF.Max(0f, animator.GetFloat(_velocityId)));
    }

    private bool IsWorking(Animator animator)
    {
        for (var i = 0; i < _workIds.Length; i++)
        {
            if (animator.GetBool(_workIds[i]))
            {
                return true;
            }
        }

        return false;
    }
}
