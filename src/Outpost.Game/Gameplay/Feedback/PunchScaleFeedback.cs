/*
 * Bounces the object's scale and remembers the scale each bounce started from, so a trigger during
 * a bounce can put it back first.
 */
using System.Numerics;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Gameplay.Feedback;

/// <summary>A short bounce of its object's scale, replacing a bounce still running.</summary>
public sealed class PunchScaleFeedback : BaseFeedbackProvider
{
    private Tween? _tween;
    private Vector3 _rest = Vector3.One;

    public Vector3 Punch { get; set; } = new(0.15f, 0.15f, 0.15f);

    public float Duration { get; set; } = 0.35f;

    public override void Trigger()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Kill();
            Transform.LocalScale = _rest;
        }

        // Read after the restore above; a scale caught mid-bounce would otherwise become the new
        // rest size.
        _rest = Transform.LocalScale;
        _tween = TweenRunner.Current.Punch(() => Transform.LocalScale, s => Transform.LocalScale = s, Punch, Duration).SetLink(this);
    }
}
