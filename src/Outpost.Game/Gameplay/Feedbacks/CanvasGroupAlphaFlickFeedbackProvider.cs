using Outpost.Engine.Curves;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>
/// Flashes a widget's opacity: up to <see cref="To"/> and back over <see cref="FadeDuration"/> with the default curve.
/// A new flash ends the running one at its end state and starts from <see cref="From"/>; enabling rests at it.
/// </summary>
public sealed class CanvasGroupAlphaFlickFeedbackProvider : BaseFeedbackProvider
{
    private Tween? _activeTween;

    public VisibilityGroup? CanvasGroup { get; set; }

    public float FadeDuration { get; set; } = 0.1f;

    public int LoopCount { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Yoyo;

    public AnimationCurve Curve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public float To { get; set; } = 1f;

    public float From { get; set; }

    public override void Trigger()
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        if (_activeTween is not null)
        {
            _activeTween.Kill(complete: true);
            group.Alpha = From;
        }

        _activeTween = TweenRunner.Current.To(() => group.Alpha, a => group.Alpha = a, To, FadeDuration)
            .SetEase(Curve).SetLoops(LoopCount, LoopType).SetLink(this);
    }

    protected override void OnEnable()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = From;
        }
    }
}
