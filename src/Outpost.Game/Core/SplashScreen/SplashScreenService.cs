using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Core.SplashScreen;

/// <summary>
/// The loading overlay's behaviour: its opacity, progress bar and quote, and whether it is shown (its object's
/// activity). Showing fades it in (or sets it opaque at once when forced) with a quote picked at random, and
/// showing it again while it is up keeps that quote; hiding removes it at once, and a non-forced hide queues a
/// fade to transparent after the show's fade, which sets the opacity the next show fades in from. The drawn overlay reads <see cref="Alpha"/>, <see cref="Progress"/> and
/// <see cref="Quote"/>. When the game cannot start because its files are damaged, <see cref="ShowDamage"/> puts that
/// in place of the quote and the bar, for good.
/// </summary>
public sealed class SplashScreenService : Component, ISplashScreenService
{
    private const float FadeSeconds = 0.3f;

    private Sequence? _fadeSequence;
    private Tween? _hideFade;
    private float _alpha;
    private float _progress;
    private string _quote = string.Empty;

    /// <summary>The quotes to pick from; the scene gives at least one.</summary>
    public List<string> Quotes { get; } = [];

    /// <summary>The overlay's visibility group: its alpha follows <see cref="Alpha"/>.</summary>
    public VisibilityGroup? CanvasGroup { get; set; }

    /// <summary>The label that shows <see cref="Quote"/>.</summary>
    public Text? QuoteText { get; set; }

    /// <summary>The progress bar that shows <see cref="Progress"/>.</summary>
    public Slider? ProgressBar { get; set; }

    /// <summary>The overlay's opacity: 0 transparent, 1 opaque.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = value;
            }
        }
    }

    /// <summary>The progress bar, 0 to 1.</summary>
    public float Progress
    {
        get => _progress;
        private set
        {
            _progress = value;
            ProgressBar?.SetValueWithoutNotify(value);
        }
    }

    public string Quote
    {
        get => _quote;
        private set
        {
            _quote = value;
            if (QuoteText is not null)
            {
                QuoteText.Content = value;
            }
        }
    }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The line that says the game cannot start, once <see cref="ShowDamage"/> was called; else null.</summary>
    public string? Damage { get; private set; }

    /// <summary>Where quotes are picked from; replaceable for tests.</summary>
    public Random Random { get; set; } = Random.Shared;

    [Inject]
    public void Construct() => GameObject.MarkPersistent();

    public void ShowScreen(bool force)
    {
        // Start-up shows the splash from several places while it is already up; the player sees one quote per
        // showing, so only a splash that was hidden picks a new one.
        var keepsQuote = (IsShown && Quote.Length > 0) || Damage is not null;
        // A hide fade that a started sequence could not take runs on its own; it must not fight the new fade in.
        _fadeSequence?.Kill(complete: false);
        _hideFade?.Kill(complete: false);
        _hideFade = null;
        _fadeSequence = TweenRunner.Current.Sequence();
        if (force)
        {
            Alpha = 1f;
        }
        else
        {
            _fadeSequence.Append(Fade(1f));
        }

        GameObject.SetActive(true);
        Progress = 0f;
        if (!keepsQuote)
        {
            Quote = Quotes.Count == 0 ? string.Empty : Quotes[Random.Next(Quotes.Count)];
        }
    }

    public void UpdateProgress(float percent, string message) => Progress = percent;

    /// <summary>
    /// Shows the splash at once with <paramref name="line"/> where the quote was and no progress bar: the start-up
    /// stopped, and a bar that never fills would say it still runs.
    /// </summary>
    public void ShowDamage(string line)
    {
        ArgumentException.ThrowIfNullOrEmpty(line);
        ShowScreen(force: true);
        Damage = line;
        Quote = line;
        ProgressBar?.GameObject.SetActive(false);
    }

    public void HideScreen(bool force)
    {
        if (force)
        {
            Alpha = 0f;
        }
        else
        {
            // A finished sequence takes nothing more; the fade then runs by itself, as it would after a started one.
            _hideFade = Fade(0f);
            if (_fadeSequence is { IsActive: true })
            {
                _fadeSequence.Append(_hideFade);
            }
        }

        GameObject.SetActive(false);
    }

    private Tween Fade(float to) => TweenRunner.Current.To(() => Alpha, value => Alpha = value, to, FadeSeconds);
}
