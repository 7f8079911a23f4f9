/*
 * Turns each heat level change into an eased tween of Current and hands the values along the way
 * to the material controller. Start subscribes and also applies the level already set, so the
 * service has to be injected before then; without one the component stays idle at 0. A new level
 * kills the running tween and continues from the warmth reached so far.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Heating;

namespace Outpost.Game.World.Freeze;

/// <summary>
/// Warms the scene's materials with the heat level: off is 0, base heating 0.9 and extra heating 1, each reached
/// over half a second. Subscribed to the heat level from its first frame until destroyed.
/// </summary>
public sealed class HeatManager : Component
{
    public const float ANIMATION_DURATION = 0.5f;

    private IHeatService? _heatService;
    private Tween? _tween;
    private bool _subscribed;

    public ChangableMaterialController? Controller { get; set; }

    public TweenRunner? Tweens { get; set; }

    /// <summary>The current warmth.</summary>
    public float Current { get; private set; }

    [Inject]
    public void Construct([Inject(Optional = true)] IHeatService? heatService) => _heatService = heatService;

    /// <summary>
    /// Levels other than 0 and 1 all map to 1, so 2 gives full warmth and so would a negative
    /// level.
    /// </summary>
    public static float TargetFor(int level) => level == 0 ? 0f : level == 1 ? 0.9f : 1f;

    protected override void Start()
    {
        if (_heatService is null)
        {
            return;
        }

        _heatService.HeatLevel.OnChanged += OnLevelChanged;
        // Remembers that the handler was attached, so OnDestroy does not try to detach it when
        // Start never ran.
        _subscribed = true;
        Apply(_heatService.HeatLevel.Value, animated: true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _heatService is not null)
        {
            _heatService.HeatLevel.OnChanged -= OnLevelChanged;
        }

        _tween?.Kill();
    }

    private void OnLevelChanged(int level) => Apply(level, animated: true);

    private void Apply(int level, bool animated)
    {
        // Two live tweens would both write Current, so the old one has to go first.
        _tween?.Kill();
        var target = TargetFor(level);
        if (!animated)
        {
            Current = target;
            Controller?.Apply(target);
            return;
        }

        _tween = (Tweens ?? TweenRunner.Current)
            .To(() => Current, v =>
            {
                Current = v;
                Controller?.Apply(v);
            }, target, ANIMATION_DURATION)
            .SetEase(Ease.InOutSine)
            .SetLink(this);
    }
}
