using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// One gain pop-up over a room: it grows from 0.2 to full size in 0.5 s, settles to 0.8 in 0.3 s while it rises a
/// little and fades, then ends, 0.8 s after it started: it hides itself for its service to play it again, or removes
/// its object when no service keeps it. Every worker's pay shows one, so the animation is stepped here, on the tweens'
/// clock and with their ease, rather than built from new tweens each time. It scales and moves its own object, the
/// world canvas, about the canvas's pivot: what the canvas holds is then never placed again while it plays.
/// </summary>
public sealed class ResourceFlyAnimation : Component
{
    public const float GrowTime = 0.5f;
    public const float SettleTime = 0.3f;

    private const float StartScale = 0.2f;
    private const float SettledScale = 0.8f;

    private Vector3 _restPosition;
    private Vector3 _risenTo;
    private Vector3 _fullScale;
    private bool _fullScaleKnown;
    private float _elapsed;
    private bool _playing;

    public VisibilityGroup? CanvasGroup { get; set; }

    public Image? Image { get; set; }

    public Text? Label { get; set; }

    /// <summary>How far the pop-up rises while it settles, in canvas units.</summary>
    public float Rise { get; set; } = 40f;

    /// <summary>Whether the pop-up is showing a gain now.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Told when a play ends; while set, the pop-up hides itself then instead of removing its object.</summary>
    internal Action<ResourceFlyAnimation>? Finished { get; set; }

    public void Play(IResource resource, int count)
    {
        ArgumentNullException.ThrowIfNull(resource);
        GameObject.SetActive(true);
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 1f;
        }

        if (Image is not null)
        {
            Image.SpriteKey = resource.Icon;
        }

        if (Label is not null)
        {
            Label.SetSignedFloat(count);
            Label.Color = count < 0 ? Palette.Negative : Palette.Positive;
        }

        // The service places the pop-up before each play; its full size is the one its template gave it.
        var transform = Transform;
        if (!_fullScaleKnown)
        {
            _fullScale = transform.LocalScale;
            _fullScaleKnown = true;
        }

        // Played again where the last play left it rising, it starts from where that play started.
        if (!_playing || transform.LocalPosition != _risenTo)
        {
            _restPosition = transform.LocalPosition;
        }

        transform.LocalPosition = _restPosition;
        _risenTo = _restPosition;
        transform.LocalScale = _fullScale * StartScale;

        _elapsed = 0f;
        _playing = true;
    }

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += GameObject.Manager.Time.DeltaTime * TweenRunner.Current.TimeScale;
        Apply(_elapsed);
        if (_elapsed >= GrowTime + SettleTime)
        {
            End();
        }
    }

    protected override void OnDestroy()
    {
        _playing = false;
        Finished = null;
        base.OnDestroy();
    }

    // The values the grow, settle, rise and fade reach at a time of the play.
    private void Apply(float time)
    {
        var transform = Transform;
        if (time < GrowTime)
        {
            transform.LocalScale = _fullScale * Lerp(StartScale, 1f, Eased(time / GrowTime));
        }
        else
        {
            // Canvas units are Y down: a rise is along the canvas's own up, as far in the world as its full size makes it.
            var settle = Eased((time - GrowTime) / SettleTime);
            transform.LocalScale = _fullScale * Lerp(1f, SettledScale, settle);
            var rise = Vector3.Transform(new Vector3(0f, Rise * settle * _fullScale.Y, 0f), transform.LocalRotation);
            _risenTo = _restPosition + rise;
            transform.LocalPosition = _risenTo;
        }

        if (CanvasGroup is { } group && time >= GrowTime)
        {
            var fade = Eased((time - GrowTime) / SettleTime);
            group.Alpha = 1f + ((0f - 1f) * fade);
        }
    }

    private void End()
    {
        _playing = false;
        if (Finished is { } finished)
        {
            GameObject.SetActive(false);
            finished(this);
        }
        else
        {
            GameObject.Destroy();
        }
    }

    private static float Eased(float fraction) => EaseFunctions.Evaluate(Ease.OutQuad, Math.Clamp(fraction, 0f, 1f));

    private static float Lerp(float from, float to, float fraction) => from + ((to - from) * fraction);
}
