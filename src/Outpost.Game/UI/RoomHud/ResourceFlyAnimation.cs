using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// One gain pop-up over a room: it grows from 0.2 to full size in 0.5 s, settles to 0.8 in 0.3 s while it rises a
/// little and fades, then removes its object, 0.8 s after it started.
/// </summary>
public sealed class ResourceFlyAnimation : Component
{
    public const float GrowTime = 0.5f;
    public const float SettleTime = 0.3f;

    private Sequence? _sequence;

    public VisibilityGroup? CanvasGroup { get; set; }

    public Image? Image { get; set; }

    public Text? Label { get; set; }

    /// <summary>The part that scales and rises; the canvas's own size in the world stays.</summary>
    public RectTransform? Body { get; set; }

    /// <summary>How far the body rises while it settles, in canvas units.</summary>
    public float Rise { get; set; } = 40f;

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
            Label.Content = (count < 0 ? "-" : "+") + TextFormatter.FormatFloat(Math.Abs((float)count));
            Label.Color = count < 0 ? Palette.Negative : Palette.Positive;
        }

        _sequence?.Kill();
        var runner = TweenRunner.Current;
        var sequence = runner.Sequence();
        if (Body is { } body)
        {
            body.Scale = new Vector2(0.2f);
            var start = body.AnchoredPosition;
            sequence.Append(runner.To(() => body.Scale, v => body.Scale = v, Vector2.One, GrowTime));
            sequence.Append(runner.To(() => body.Scale, v => body.Scale = v, new Vector2(0.8f), SettleTime));
            sequence.Join(runner.To(() => body.AnchoredPosition, v => body.AnchoredPosition = v, start - new Vector2(0f, Rise), SettleTime));
        }
        else
        {
            sequence.AppendInterval(GrowTime + SettleTime);
        }

        if (CanvasGroup is { } group)
        {
            sequence.Insert(GrowTime, runner.To(() => group.Alpha, v => group.Alpha = v, 0f, SettleTime));
        }

        sequence.OnComplete(() => GameObject.Destroy());
        sequence.SetLink(this);
        _sequence = sequence;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
        base.OnDestroy();
    }
}
