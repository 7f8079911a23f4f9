/*
 * Keeps one on/off value and drives the alpha of two faces and the X of a handle from it. A button
 * press goes through Toggle and other code through SetState; both write IsOn first, then restart
 * the transition, and raise OnSwitch last, so a listener already reads the new state while the
 * faces may still be fading. The transition's tweens share one list that is emptied before each
 * new transition.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// An on/off switch: two cross-fading faces and a sliding handle. A press flips it and reports the new state;
/// <see cref="SetState"/> puts it in a state and reports it unless told to be silent.
/// </summary>
public sealed class SwitchUI : Component
{
    private readonly List<Tween> _tweens = [];
    private Button? _button;
    /// <summary>
    /// Held apart from _tweens, so restarting the transition does not cut the button's bounce
    /// short.
    /// </summary>
    private Tween? _press;

    public event Action<bool>? OnSwitch;

    public VisibilityGroup? ImageOn { get; set; }

    public VisibilityGroup? ImageOff { get; set; }

    public RectTransform? Handle { get; set; }

    public float OnPositionX { get; set; }

    public float OffPositionX { get; set; }

    /// <summary>
    /// Zero or less makes every change instant, because the end values are then written directly.
    /// </summary>
    public float TransitionTime { get; set; } = 0.2f;

    public bool IsOn { get; private set; }

    public Button? Button
    {
        get => _button;
        set
        {
            // Unhooking the old button first keeps a replaced one from toggling, and leaves a
            // single handler when the same button is set twice.
            if (_button is not null)
            {
                _button.Clicked -= Toggle;
            }

            _button = value;
            if (_button is not null)
            {
                _button.Clicked += Toggle;
            }
        }
    }

    public void SetState(bool isOn, bool instant, bool isSilent)
    {
        IsOn = isOn;
        UpdateVisuals(instant);
        if (!isSilent)
        {
            OnSwitch?.Invoke(isOn);
        }
    }

    /// <summary>What a press does: flip, animate, and report.</summary>
    public void Toggle()
    {
        IsOn = !IsOn;
        UpdateVisuals(instant: false);
        _press?.Kill();
        if (_button is not null)
        {
            var rect = _button.Rect;
            // Shrinks to 0.9, then the completion stores the return to full size in the same
            // field, so a kill reaches whichever half is running.
            _press = TweenRunner.Current.To(() => rect.Scale, value => rect.Scale = value, new Vector2(0.9f), 0.05f)
                .OnComplete(() => _press = TweenRunner.Current.To(() => rect.Scale, value => rect.Scale = value, Vector2.One, 0.05f).SetLink(this))
                .SetLink(this);
        }

        OnSwitch?.Invoke(IsOn);
    }

    protected override void OnDestroy()
    {
        // Goes through the setter to unhook Toggle from the button.
        Button = null;
        _press?.Kill();
        KillVisuals();
        base.OnDestroy();
    }

    private void UpdateVisuals(bool instant)
    {
        // Without this, a quick second flip would leave two tweens writing the same alpha or
        // position; the new ones start from wherever the old stopped.
        KillVisuals();
        var duration = instant ? 0f : TransitionTime;
        Fade(ImageOn, IsOn ? 1f : 0f, duration);
        Fade(ImageOff, IsOn ? 0f : 1f, duration);
        if (Handle is { } handle)
        {
            var target = new Vector2(IsOn ? OnPositionX : OffPositionX, handle.AnchoredPosition.Y);
            if (duration <= 0f)
            {
                handle.AnchoredPosition = target;
            }
            else
            {
                _tweens.Add(TweenRunner.Current.To(() => handle.AnchoredPosition, value => handle.AnchoredPosition = value, target, duration).SetEase(Ease.InOutQuad).SetLink(this));
            }
        }
    }

    private void Fade(VisibilityGroup? group, float target, float duration)
    {
        if (group is null)
        {
            return;
        }

        if (duration <= 0f)
        {
            group.Alpha = target;
            return;
        }

        _tweens.Add(TweenRunner.Current.To(() => group.Alpha, value => group.Alpha = value, target, duration).SetEase(Ease.InOutQuad).SetLink(this));
    }

    private void KillVisuals()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
    }
}
