/*
 * Turns pointer events into a scale tween on the button's own rect and a click event. Press and
 * release both go through Animate, which holds the current tween in _feedback, while _pressed
 * pairs a release with a press that was accepted. Disabling drops both and restores full scale.
 */
using System.Numerics;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// A button: <see cref="Clicked"/> when pressed and released over it while interactable. Pressing shrinks it to
/// <see cref="PressedScale"/>; releasing brings it back with an overshoot (OutBack).
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly Func<Vector2> _getScale;
    private readonly Action<Vector2> _setScale;
    private Tween? _feedback;
    private bool _pressed;

    public Button()
    {
        _getScale = () => Rect.Scale;
        _setScale = value => Rect.Scale = value;
    }

    public event Action? Clicked;

    public float PressedScale { get; set; } = 0.95f;

    public float PressDuration { get; set; } = 0.08f;

    public float ReleaseDuration { get; set; } = 0.25f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pressed = true;
        Animate(new Vector2(PressedScale), PressDuration, Ease.OutQuad);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Tests the accepted press, not IsInteractable, so a button made non-interactable while
        // held still grows back.
        if (_pressed)
        {
            _pressed = false;
            Animate(Vector2.One, ReleaseDuration, Ease.OutBack);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnDisable()
    {
        // Killed before the scale is reset, or the tween could write over the reset.
        _feedback?.Kill();
        _feedback = null;
        _pressed = false;
        Rect.Scale = Vector2.One;
        base.OnDisable();
    }

    private void Animate(Vector2 target, float duration, Ease ease)
    {
        // Without this, a release within the default 0.08 s press would leave two tweens writing
        // Rect.Scale.
        _feedback?.Kill();
        var runner = System?.TweenRunner ?? TweenRunner.Current;
        _feedback = runner.To(_getScale, _setScale, target, duration).SetEase(ease).SetUnscaledTime().SetLink(this);
    }
}
