/*
 * Fades the alpha of a screen image to 1 on freeze and to 0 on thaw, with both directions and
 * their overloads meeting in FadeTo. Enabling clears the image and then registers with the freeze
 * manager, which may be absent.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Freeze;

/// <summary>A cold vignette over the screen: its image fades in while frozen and out when thawed. Registered while enabled.</summary>
public sealed class VignetteComponent : Component, IFreezable
{
    private IFreezeManager? _manager;
    private Tween? _activeTween;

    public Image? VignetteImage { get; set; }

    public float TweenDuration { get; set; } = 1f;

    public TweenRunner? Tweens { get; set; }

    [Inject]
    public void Construct([Inject(Optional = true)] IFreezeManager? manager) => _manager = manager;

    public void Freeze() => Freeze(TweenDuration);

    public void Freeze(float duration) => FadeTo(1f, duration);

    public void Unfreeze() => Unfreeze(TweenDuration);

    public void Unfreeze(float duration) => FadeTo(0f, duration);

    protected override void OnEnable()
    {
        if (VignetteImage is not null)
        {
            // Has to come before Register, or it would overwrite the alpha of a freeze that
            // registering sets off.
            VignetteImage.Color = VignetteImage.Color.WithAlpha(0f);
        }

        _manager?.Register(this);
    }

    protected override void OnDisable() => _manager?.Unregister(this);

    private void FadeTo(float alpha, float duration)
    {
        // The tween's lambdas capture this local, so replacing VignetteImage during a fade does
        // not redirect it.
        if (VignetteImage is not { } image)
        {
            return;
        }

        // The next fade starts from the alpha reached: a thaw at 0.4 runs from 0.4 to 0 over the
        // full duration.
        _activeTween?.Kill();
        _activeTween = (Tweens ?? TweenRunner.Current)
            .To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, duration)
            .SetEase(Ease.InOutSine)
            .SetLink(this);
    }
}
