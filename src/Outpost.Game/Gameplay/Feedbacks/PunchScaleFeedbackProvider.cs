using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>Punches a transform's scale; a new punch first ends the running one at the scale it started from.</summary>
public sealed class PunchScaleFeedbackProvider : BaseFeedbackProvider
{
    private Tween? _activeTween;

    public Transform? Target { get; set; }

    public float AnimationDuration { get; set; } = 0.5f;

    public Vector3 Punch { get; set; } = new(0.1f, 0.1f, 0.1f);

    public override void Trigger()
    {
        var target = Target ??= Transform;
        _activeTween?.Kill(complete: true);
        _activeTween = TweenRunner.Current.Punch(() => target.LocalScale, s => target.LocalScale = s, Punch, AnimationDuration, 10, 1f).SetLink(this);
    }
}
