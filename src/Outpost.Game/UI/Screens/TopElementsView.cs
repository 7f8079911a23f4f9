using System.Globalization;
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The top HUD: a counter (icon and idle-format amount) per resource the wallet holds, and the game clock. It stays
/// up under the screens that stack over it.
/// </summary>
public class TopElementsView : BaseScreenView
{
    public const float BarHeight = 120f;

    private readonly Dictionary<string, Text> _counters = new(StringComparer.Ordinal);
    private IWallet? _wallet;
    private IResourceConfig? _resources;
    private ITimeModel? _clock;
    private RectTransform? _row;
    private Text? _clockLabel;
    private bool _subscribed;
    private IScreenService? _screens;
    private RewardFly.IRewardFlyTargetRegistry? _flyTargets;

    /// <summary>
    /// The bar is shown again after every dialogue; it stays off the stack, so that the stack and the back button
    /// count only the screens over it.
    /// </summary>
    public TopElementsView() => AddToStack = false;

    /// <summary>The clock's text, "HH:mm".</summary>
    public string ClockText => _clockLabel?.Content ?? string.Empty;

    public IReadOnlyDictionary<string, Text> Counters => _counters;

    public Clock.ClockButton? ClockButton { get; private set; }

    [Inject]
    public void Construct(IWallet wallet, IResourceConfig resources, ITimeModel clock, IScreenService screens, RewardFly.IRewardFlyTargetRegistry flyTargets)
    {
        _flyTargets = flyTargets;
        _screens = screens;
        _wallet = wallet;
        _resources = resources;
        _clock = clock;
        if (IsActiveAndEnabled)
        {
            Subscribe();
        }
    }

    public override void Show()
    {
        BuildOnce();
        base.Show();
        Refresh();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_subscribed && _wallet is not null && _clock is not null)
        {
            _wallet.OnResourceAmountChanged -= OnAmountChanged;
            _clock.OnMinuteChanged -= OnMinuteChanged;
            _subscribed = false;
        }
    }

    private void Subscribe()
    {
        if (!_subscribed && _wallet is not null && _clock is not null)
        {
            _wallet.OnResourceAmountChanged += OnAmountChanged;
            _clock.OnMinuteChanged += OnMinuteChanged;
            _subscribed = true;
        }
    }

    private void BuildOnce()
    {
        if (_row is not null)
        {
            return;
        }

        var bar = RectTransform.Create(GameObject, "Bar").Anchor(new(0f, 0f), new(1f, 0f), pivot: new(0.5f, 0f)).Place(Vector2.Zero, new Vector2(0f, BarHeight));
        bar.GameObject.AddComponent<Image>().Color = Palette.Panel;
        _row = RectTransform.Create(bar.GameObject, "Counters").Anchor(new(0f, 0f), new(1f, 1f)).Place(new Vector2(-112f, 0f), new Vector2(-256f, -32f));
        _row.GameObject.AddComponent<RewardFly.RewardFlyAnchor>().ResourceType = ResourceType.Resource;
        var layout = _row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = ChildAlignment.MiddleLeft;
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;

        var clock = RectTransform.Create(bar.GameObject, "Clock").Anchor(new(1f, 0f), new(1f, 1f), pivot: new(1f, 0.5f)).Place(new Vector2(-16f, 0f), new Vector2(200f, -24f));
        var face = clock.GameObject.AddComponent<Image>();
        face.Color = Palette.PanelRaised;
        face.CornerRadius = 16f;
        var button = clock.GameObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = face;
        var picture = RectTransform.Create(clock.GameObject, "TimeOfDay").Anchor(new(0f, 0.5f), new(0f, 0.5f), pivot: new(0f, 0.5f)).Place(new Vector2(12f, 0f), new Vector2(44f, 44f));
        if (_screens is not null && _clock is not null)
        {
            var clockButton = clock.GameObject.AddComponent<Clock.ClockButton>();
            clockButton.Button = button;
            Clock.TimeOfDay.Build(picture.GameObject, clockButton.HourSprites, Palette.Warm);
            clockButton.Construct(_screens, _clock);
            ClockButton = clockButton;
        }

        var time = RectTransform.Create(clock.GameObject, "Time").Stretch();
        time.SizeDelta = new Vector2(-24f, 0f);
        _clockLabel = time.GameObject.AddComponent<Text>();
        _clockLabel.FontSize = 44f;
        _clockLabel.Bold = true;
        _clockLabel.Color = Palette.Text;
        _clockLabel.HorizontalAlignment = HorizontalAlignment.Right;
        _clockLabel.VerticalAlignment = VerticalAlignment.Middle;
    }

    private void Refresh()
    {
        if (_wallet is null || _row is null)
        {
            return;
        }

        foreach (var (id, amount) in _wallet.GetResourcesState())
        {
            SetCounter(id, amount);
        }

        OnMinuteChanged(0);
    }

    private void SetCounter(string id, int amount)
    {
        if (_row is null || _resources?.GetResource(id) is not { Type: ResourceType.Resource } resource)
        {
            return;
        }

        if (!_counters.TryGetValue(id, out var label))
        {
            var counter = RectTransform.Create(_row.GameObject, "Counter " + id).Place(Vector2.Zero, new Vector2(128f, 64f));
            var icon = RectTransform.Create(counter.GameObject, "Icon").Anchor(new(0f, 0.5f), new(0f, 0.5f), pivot: new(0f, 0.5f)).Place(Vector2.Zero, new Vector2(44f, 44f));
            var image = icon.GameObject.AddComponent<Image>();
            image.SpriteKey = resource.Icon;
            image.Color = Palette.Warm;
            var text = RectTransform.Create(counter.GameObject, "Amount").Anchor(new(0f, 0f), new(1f, 1f)).Place(new Vector2(26f, 0f), new Vector2(-52f, 0f));
            label = text.GameObject.AddComponent<Text>();
            label.FontSize = 36f;
            label.Bold = true;
            label.Color = Palette.Text;
            label.VerticalAlignment = VerticalAlignment.Middle;
            _counters[id] = label;
            _flyTargets?.RegisterResource(id, counter);
        }

        label.Content = TextFormatter.FormatIdleNumber(amount);
    }

    private void OnAmountChanged(string id, int amount) => SetCounter(id, amount);

    private void OnMinuteChanged(int minute)
    {
        if (_clockLabel is not null && _clock is not null)
        {
            var seconds = (int)_clock.CurrentTimeInSeconds;
            _clockLabel.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 3600, seconds / 60 % 60);
        }
    }
}
