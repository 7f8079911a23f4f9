using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// A bar in the world whose fill is drawn by its fill renderer's own material ("_FillAmount"). It fades in while it
/// is fed with <see cref="Process"/> and fades away <see cref="HideDelay"/> seconds of real time after the last feed.
/// Feeding it allocates nothing; a fade is made only when the bar starts to show or to hide.
/// </summary>
public sealed class ProgressBar : Component
{
    public static readonly int FillAmountId = MaterialPropertyBlock.PropertyToId("_FillAmount");

    private Renderer? _fillRenderer;
    private Material? _fillMaterial;
    private Tween? _fadeTween;
    private float _currentFadeTarget = -1f;
    private double _hideAt;
    private bool _hideTimer;

    /// <summary>The renderer whose material draws the fill; the bar takes that renderer's own material.</summary>
    public Renderer? FillRenderer
    {
        get => _fillRenderer;
        set
        {
            _fillRenderer = value;
            _fillMaterial = value?.Material;
            SetAlpha(0f);
        }
    }

    /// <summary>An optional background that fades with the fill.</summary>
    public Renderer? BackRenderer { get; set; }

    /// <summary>Seconds a fade takes.</summary>
    public float FadeDuration { get; set; } = 0.5f;

    /// <summary>Seconds of real time after the last feed before the bar fades away.</summary>
    public float HideDelay { get; set; }

    /// <summary>The fill's current opacity.</summary>
    public float Alpha => _fillRenderer?.Color.A ?? 0f;

    /// <summary>The fill shown, 0 to 1.</summary>
    public float FillAmount => _fillMaterial?.GetFloat(FillAmountId) ?? 0f;

    /// <summary>Shows a fill value (clamped to 0..1), fading the bar in when it is not fully shown, and restarts the hide timer.</summary>
    public void Process(float value)
    {
        if (_fillMaterial is null)
        {
            return;
        }

        _fillMaterial.SetFloat(FillAmountId, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
        var fadingIn = _fadeTween is { IsActive: true } && MathF.Abs(_currentFadeTarget - 1f) < 1e-5f;
        if (Alpha < 1f && !fadingIn)
        {
            FadeTo(1f);
        }

        _hideAt = GameObject.Manager.Time.UnscaledTime + HideDelay;
        _hideTimer = true;
    }

    public void SetAlpha(float alpha)
    {
        if (_fillRenderer is not null)
        {
            _fillRenderer.Color = _fillRenderer.Color with { A = alpha };
        }

        if (BackRenderer is not null)
        {
            BackRenderer.Color = BackRenderer.Color with { A = alpha };
        }
    }

    public void FadeTo(float target)
    {
        _currentFadeTarget = target;
        _fadeTween?.Kill();
        _fadeTween = TweenRunner.Current.To(() => Alpha, SetAlpha, target, FadeDuration).SetLink(this);
    }

    protected override void Awake() => SetAlpha(0f);

    // After every update, so that a bar fed each frame is never seen as unfed.
    protected override void LateUpdate()
    {
        if (_hideTimer && GameObject.Manager.Time.UnscaledTime > _hideAt)
        {
            _hideTimer = false;
            FadeTo(0f);
        }
    }

    protected override void OnDestroy()
    {
        _hideTimer = false;
        _fadeTween?.Kill();
        base.OnDestroy();
    }
}
