using System.Numerics;
using Outpost.Engine.Curves;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Gameplay.Tooltips;

/// <summary>
/// A tooltip: placed at a world position, it fades in over <see cref="TimePerCharacter"/> per character of its text
/// and out over the same time, ending invisible. A second tooltip during a fade starts a second fade. It listens to
/// its button while enabled.
/// </summary>
public sealed class TooltipWidget : Component
{
    public float TimePerCharacter { get; set; } = 0.1f;

    public VisibilityGroup? CanvasGroup { get; set; }

    public Button? Button { get; set; }

    public Text? Label { get; set; }

    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public event EventHandler? OnClick;

    public void Show(Vector2 position, string text)
    {
        Transform.Position = new Vector3(position.X, position.Y, 0f);
        if (Label is not null)
        {
            Label.Content = text;
        }

        if (CanvasGroup is not { } group)
        {
            return;
        }

        group.Alpha = 0f;
        TweenRunner.Current.To(() => group.Alpha, a => group.Alpha = a, 1f, TimePerCharacter * (text?.Length ?? 0))
            .SetEase(Easing).SetLoops(2, LoopType.Yoyo).SetLink(this);
    }

    protected override void Awake()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    protected override void OnEnable()
    {
        if (Button is not null)
        {
            Button.Clicked += RaiseClick;
        }
    }

    protected override void OnDisable()
    {
        if (Button is not null)
        {
            Button.Clicked -= RaiseClick;
        }
    }

    private void RaiseClick() => OnClick?.Invoke(this, EventArgs.Empty);
}
