using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>
/// The shared base of worker and manager figures: drives the skin's animator by name, swaps its controller, feeds it
/// a smoothed "Velocity" from the agent every frame, and finds the skin's prop sockets. Behind a character agent that
/// stands still the fed speed settles at 0, and the view then leaves the frame's list until the agent stirs. While the
/// skin's pose leaves the figure out for being off screen, nothing reads the speed: the view keeps smoothing it but
/// writes it only when the pose shows the figure again, just before the pose reads it.
/// </summary>
public abstract class BaseCharacterVisual : Component
{
    public const string OVERRIDE_CLIP_NAME = "use_base";

    public static readonly int UseHash = Animator.StringToHash("use");
    public static readonly int MovementHash = Animator.StringToHash("movement");
    public static readonly int VelocityHash = Animator.StringToHash("Velocity");

    private Animator? _animator;
    private AnimatorOverrideController? _overrideController;
    private RuntimeAnimatorController? _baseController;
    private float _currentAnimationVelocity;
    private IAgent? _agent;
    private Action? _stir;
    private ProceduralPose? _pose;
    private Action<bool>? _onPoseCulled;
    private bool _poseCulled;
    private float _heldVelocity;
    private bool _velocityHeld;

    public virtual IAgent? Agent
    {
        get => _agent;
        set
        {
            _stir ??= () => ReceivesUpdate = true;
            if (_agent is NavMeshAgentWrapper old)
            {
                old.Stirred -= _stir;
            }

            _agent = value;
            if (value is NavMeshAgentWrapper wrapper)
            {
                wrapper.Stirred += _stir;
            }

            ReceivesUpdate = true;
        }
    }

    public float VelocityThreshold { get; set; } = 0.1f;

    public float AnimationDampTime { get; set; } = 0.5f;

    /// <summary>The view's source controller; a view made at run time starts without one.</summary>
    public AnimatorController? OriginalController { get; set; }

    public PropsSocketContainer? PropsSocketContainer { get; set; }

    public Animator? Animator => _animator;

    public void Initialize(Animator? animator)
    {
        _animator = animator;
        WatchPose(animator?.GetComponent<ProceduralPose>());
        _overrideController = null;
        if (OriginalController is null || animator is null)
        {
            // A figure assembled from a skin plays the skin's own controller, which a restore brings back.
            _baseController = animator?.Controller;
            return;
        }

        _overrideController = new AnimatorOverrideController(OriginalController.Name + "_Override", OriginalController);
        animator.Controller = _overrideController;
        _baseController = _overrideController;
    }

    public virtual void PlayAnimation(string animationName) => _animator?.Play(animationName);

    public void ChangeAnimation(string animationName) => _animator?.Play(animationName);

    public virtual void SetBool(string parameterName, bool value) => _animator?.SetBool(parameterName, value);

    /// <summary>Puts the clip into the "use_base" slot and raises "use"; fires the trigger when it is already there.</summary>
    public void PlayUseAnimation(AnimationClip? clip)
    {
        if (_overrideController is null || clip is null || _animator is null)
        {
            return;
        }

        if (ReferenceEquals(_overrideController[OVERRIDE_CLIP_NAME], clip))
        {
            _animator.SetTrigger(UseHash);
            return;
        }

        _overrideController[OVERRIDE_CLIP_NAME] = clip;
        _animator.Controller = _overrideController;
        _animator.SetBool(UseHash, true);
    }

    public virtual void SetAnimatorOverride(AnimatorOverrideController? overrideController)
    {
        if (_animator is null)
        {
            return;
        }

        if (overrideController is not null)
        {
            _animator.Controller = overrideController;
        }
        else if ((_baseController ?? OriginalController) is { } restore)
        {
            _animator.Controller = restore;
        }
    }

    public Transform? GetSocket(string name) => PropsSocketContainer?.GetSocket(name);

    protected override void Update()
    {
        if (_animator is null || Agent is null)
        {
            return;
        }

        var t = Math.Clamp(AnimationDampTime, 0f, 1f);
        var s = (3f * t * t) - (2f * t * t * t);
        var target = Agent.Velocity.LengthSquared();
        _currentAnimationVelocity = (_currentAnimationVelocity * (1f - s)) + (target * s);
        var settled = VelocityThreshold >= _currentAnimationVelocity;
        var velocity = settled ? 0f : _currentAnimationVelocity;
        if (_poseCulled)
        {
            // Off screen a write would cost a parameter look-up a frame and wake the pose's checks for nothing.
            _heldVelocity = velocity;
            _velocityHeld = true;
        }
        else
        {
            _velocityHeld = false;
            _animator.SetFloat(VelocityHash, velocity);
        }

        // Only an agent that says when it stirs again can be left alone; the speed it leaves behind is below the
        // threshold, and is dropped so the next walk ramps up from rest.
        if (settled && target == 0f && Agent is NavMeshAgentWrapper { Settled: true })
        {
            _currentAnimationVelocity = 0f;
            ReceivesUpdate = false;
        }
    }

    private void WatchPose(ProceduralPose? pose)
    {
        _onPoseCulled ??= OnPoseCulled;
        if (_pose is not null)
        {
            _pose.CullingChanged -= _onPoseCulled;
        }

        _pose = pose;
        _poseCulled = pose is { IsCulled: true };
        _velocityHeld = false;
        if (pose is not null)
        {
            pose.CullingChanged += _onPoseCulled;
        }
    }

    private void OnPoseCulled(bool culled)
    {
        _poseCulled = culled;
        if (!culled && _velocityHeld)
        {
            _velocityHeld = false;
            _animator?.SetFloat(VelocityHash, _heldVelocity);
        }
    }
}
