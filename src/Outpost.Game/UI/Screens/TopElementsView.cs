using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.Clock;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI;
using Outpost.Game.UI.Hud;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The top HUD: a counter (icon and idle-format amount) per resource the wallet holds, and the game clock. It stays
/// up under the screens that stack over it.
/// </summary>
public class TopElementsView : BaseScreenView
{
    public const float BarHeight = 120f;

    /// <summary>The gap at the bar's edges and between the counters and the clock.</summary>
    public const float EdgeGap = 16f;

    public const float ClockWidth = 200f;

    private const float BarPadding = 8f;

    private readonly Dictionary<string, Text> _counters = new(StringComparer.Ordinal);
    private readonly List<CounterSlot> _slots = [];
    private readonly Func<int, float, float> _widestAmountWidth;
    private TopBarPlan? _plan;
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
    public TopElementsView()
    {
        AddToStack = false;
        _widestAmountWidth = (index, size) => MeasureAmount(_slots[index].Widest, size);
    }

    /// <summary>The clock's text, "HH:mm".</summary>
    public string ClockText => _clockLabel?.Content ?? string.Empty;

    public IReadOnlyDictionary<string, Text> Counters => _counters;

    public Clock.ClockButton? ClockButton { get; private set; }

    /// <summary>The clock's face at the bar's right end, which the counters keep clear of.</summary>
    public RectTransform? ClockRect { get; private set; }

    /// <summary>Each counter's slot, in the order the counters appeared.</summary>
    public IEnumerable<RectTransform> CounterSlots => _slots.Select(s => s.Slot);

    /// <summary>The rows the counters take: one while they all fit in it at the HUD's counter size.</summary>
    public int CounterRows => _plan?.Rows ?? 1;

    /// <summary>How often the counters were placed anew; they are only when one is added or an amount grows wider.</summary>
    internal int CounterArrangements { get; private set; }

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
        // Opaque: world labels and costs pass under the bar as the outpost pans, and none may show through it.
        bar.GameObject.AddComponent<Image>().Color = Palette.Card;

        // From the bar's left edge to a gap before the clock, the counters share the width among themselves.
        _row = RectTransform.Create(bar.GameObject, "Counters").Anchor(new(0f, 0f), new(1f, 1f));
        _row.Place(new Vector2((EdgeGap - (ClockWidth + (2f * EdgeGap))) / 2f, 0f), new Vector2(-(ClockWidth + (3f * EdgeGap)), -2f * BarPadding));
        _row.GameObject.AddComponent<RewardFly.RewardFlyAnchor>().ResourceType = ResourceType.Resource;

        var clock = RectTransform.Create(bar.GameObject, "Clock").Anchor(new(1f, 0f), new(1f, 1f), pivot: new(1f, 0.5f)).Place(new Vector2(-EdgeGap, 0f), new Vector2(ClockWidth, -24f));
        ClockRect = clock;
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

        // An amount that reads as the counter shows it (most changes of a large one) costs no string.
        Span<char> buffer = stackalloc char[64];
        ReadOnlySpan<char> formatted = TextFormatter.TryFormatIdleNumber(amount, buffer, out var written) ? buffer[..written] : TextFormatter.FormatIdleNumber(amount);
        if (_counters.TryGetValue(id, out var shown) && formatted.SequenceEqual(shown.Content))
        {
            return;
        }

        var content = new string(formatted);
        if (!_counters.TryGetValue(id, out var label))
        {
            var slot = RectTransform.Create(_row.GameObject, "Counter " + id);
            var icon = RectTransform.Create(slot.GameObject, "Icon").Anchor(new(0f, 0.5f), new(0f, 0.5f), pivot: new(0f, 0.5f));
            var image = icon.GameObject.AddComponent<Image>();
            image.SpriteKey = resource.Icon;
            image.Color = Palette.Warm;
            var text = RectTransform.Create(slot.GameObject, "Amount").Anchor(new(0f, 0f), new(1f, 1f), pivot: new(0f, 0.5f));
            label = text.GameObject.AddComponent<Text>();
            label.Bold = true;
            label.Color = Palette.Text;
            label.VerticalAlignment = VerticalAlignment.Middle;

            // The slots are sized for the amounts, so this only matters when even the smallest size does not fit.
            label.Overflow = TextOverflow.ShrinkToFit;
            label.MinFontSize = TopBarLayout.MinFontSize;
            label.Content = content;
            _counters[id] = label;
            _slots.Add(new CounterSlot(slot, icon, text, label) { Widest = content, WidestWidth = MeasureAmount(content, TopBarLayout.OneRowFontSize) });
            _flyTargets?.RegisterResource(id, slot);
            ArrangeCounters();
            return;
        }

        // Digits that change in place keep the width; only a text of another shape is measured, and only a counter
        // wider than it ever was moves the others. Laying out by the widest amount seen keeps the bar from jumping
        // between one row and two while an amount goes back and forth over a width.
        if (!TopBarLayout.SameWidthClass(label.Content, content))
        {
            var counter = SlotOf(label);
            var width = MeasureAmount(content, TopBarLayout.OneRowFontSize);
            if (width > counter.WidestWidth)
            {
                counter.Widest = content;
                counter.WidestWidth = width;
                label.Content = content;
                ArrangeCounters();
                return;
            }
        }

        label.Content = content;
    }

    /// <summary>Gives every counter its slot again; only when a counter is added or grows, so nothing runs per frame.</summary>
    private void ArrangeCounters()
    {
        if (_row is null)
        {
            return;
        }

        var area = _row.Rect;
        var width = area.Width > 0f ? area.Width : ReferenceAreaWidth;
        var height = area.Height > 0f ? area.Height : BarHeight - (2f * BarPadding);
        var plan = TopBarLayout.Plan(_slots.Count, width, _widestAmountWidth);
        var iconSize = plan.IconSize(height);
        for (var i = 0; i < _slots.Count; i++)
        {
            var counter = _slots[i];
            var (min, max) = plan.Slot(i);
            counter.Slot.Anchor(min, max).Place(Vector2.Zero, new Vector2(-TopBarLayout.CounterGap, -TopBarLayout.RowGap));
            counter.Icon.Place(Vector2.Zero, new Vector2(iconSize, iconSize));
            counter.Text.Place(new Vector2(iconSize + TopBarLayout.IconGap, 0f), new Vector2(-(iconSize + TopBarLayout.IconGap), 0f));
            counter.Label.FontSize = plan.FontSize;
        }

        _plan = plan;
        CounterArrangements++;
    }

    private CounterSlot SlotOf(Text label)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (ReferenceEquals(_slots[i].Label, label))
            {
                return _slots[i];
            }
        }

        throw new InvalidOperationException("A counter's label has no slot.");
    }

    /// <summary>The counters' width on the reference canvas, for a bar not yet laid out.</summary>
    private static float ReferenceAreaWidth => HudLayout.ReferenceWidth - (ClockWidth + (3f * EdgeGap));

    private float MeasureAmount(string content, float size)
    {
        var system = _row?.Canvas?.System ?? UiSystem.For(GameObject.Manager);
        var fonts = system?.Fonts ?? Engine.UI.Icons.UiFonts.BuiltIn;
        return GameObject.Manager.Rendering.Backend.MeasureText(fonts.Bold, content, size).X;
    }

    private void OnAmountChanged(string id, int amount) => SetCounter(id, amount);

    private void OnMinuteChanged(int minute)
    {
        if (_clockLabel is not null && _clock is not null)
        {
            _clockLabel.Content = ClockTexts.Of(_clock.CurrentTimeInSeconds);
        }
    }

    private sealed record CounterSlot(RectTransform Slot, RectTransform Icon, RectTransform Text, Text Label)
    {
        /// <summary>The widest amount this counter has shown, which its slot is sized for.</summary>
        public required string Widest { get; set; }

        public required float WidestWidth { get; set; }
    }
}
