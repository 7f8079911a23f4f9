using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tweening;

namespace Outpost.Game.Core.RatePopup;

/// <summary>
/// The five-star popup: it pops in a second after it appears, starts at five stars, and on submit sends only a
/// five-star answer to the store's dialog; any answer, or cancelling, closes it for good. This component holds the
/// popup's state (opacity, panel scale, the stars, whether it takes input); the drawn widgets read it and call
/// the star, submit and cancel handlers.
/// </summary>
public sealed class CustomRatePopupUI : BaseRatePopupCustomView
{
    public const int StarCount = 5;
    private const float ShowDelaySeconds = 1f;
    private const float FadeSeconds = 0.25f;

    private readonly bool[] _starsFull = new bool[StarCount];
    private IRatePopupProvider? _ratingPopupProvider;

    private float _alpha;
    private float _contentScale;
    private bool _interactable;

    /// <summary>The widgets that draw the popup, when it has them (tests run without).</summary>
    public RatePopupView? View { get; set; }

    public float Alpha
    {
        get => _alpha;
        private set
        {
            _alpha = value;
            View?.SetAlpha(value);
        }
    }

    public float ContentScale
    {
        get => _contentScale;
        private set
        {
            _contentScale = value;
            View?.SetContentScale(value);
        }
    }

    public bool Interactable
    {
        get => _interactable;
        private set
        {
            _interactable = value;
            View?.SetInteractable(value);
        }
    }

    /// <summary>The chosen rating, 1 to 5; five until a star is chosen.</summary>
    public int Rating { get; private set; } = StarCount;

    public IReadOnlyList<bool> StarsFull => _starsFull;

    public override void Initialize(IRatePopupProvider provider)
    {
        _ratingPopupProvider = provider ?? throw new ArgumentNullException(nameof(provider));
        Interactable = false;
        Alpha = 0f;
        ContentScale = 0f;
    }

    public override void Show()
    {
        UpdateStars(StarCount);
        var runner = TweenRunner.Current;
        runner.To(() => Alpha, value => Alpha = value, 1f, FadeSeconds).SetEase(Ease.OutBack).OnComplete(() => Interactable = true);
        runner.To(() => ContentScale, value => ContentScale = value, 1f, FadeSeconds).SetEase(Ease.OutBack);
    }

    public override void Hide()
    {
        Interactable = false;
        var runner = TweenRunner.Current;
        runner.FromTo(value => Alpha = value, 1f, 0f, FadeSeconds).SetEase(Ease.InBack).SetLink(this).OnComplete(() => GameObject.Destroy());
        runner.FromTo(value => ContentScale = value, 1f, 0f, FadeSeconds).SetEase(Ease.InBack).SetLink(this);
    }

    /// <summary>Chooses <paramref name="index"/> + 1 stars (index 0 is the leftmost star).</summary>
    public void OnStarButtonClicked(int index)
    {
        if (index < 0 || index >= StarCount)
        {
            return;
        }

        UpdateStars(index);
        Rating = index + 1;
    }

    /// <summary>
    /// The submit button's handler. Spelt "Sumbit" on purpose: it is the handler's established name, which the popup
    /// view wires its button to and the rating tests call; do not correct it.
    /// </summary>
    public void OnSumbitButtonClicked()
    {
        if (Rating > 4)
        {
            _ratingPopupProvider?.ShowRatePopup();
        }

        Hide();
    }

    public void OnCancelButtonClicked() => Hide();

    protected override void Start() => StartRoutine(ShowAfterDelay());

    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitSeconds(ShowDelaySeconds);
        Show();
    }

    private void UpdateStars(int lastFullIndex)
    {
        for (var i = 0; i < _starsFull.Length; i++)
        {
            _starsFull[i] = i <= lastFullIndex;
        }

        View?.ShowStars(_starsFull);
    }
}
