using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.UI.Clock;

/// <summary>
/// The day dial: the share of the day that has passed, the hours begun out of 24, a hand that turns clockwise once
/// a day, and a picture of the time of day. It follows the clock only while shown.
/// </summary>
public class ClockScreenView : BaseScreenView
{
    public const float SECONDS_IN_DAY = 86400f;

    private readonly List<HourSprite> _hourSprites = [];
    private ITimeModel? _timeModel;

    public event Action? OnClose;

    public override string Id => "ClockScreenView";

    public Image? ClokFillImage { get; set; }

    public Image? ClockCount { get; set; }

    /// <summary>The hand's tip, placed on the dial at the hand's angle.</summary>
    public RectTransform? Arrow { get; set; }

    public float ArrowRadius { get; set; } = 200f;

    /// <summary>The hand's body between the hub and the tip, placed evenly along it.</summary>
    public List<RectTransform> HandSegments { get; } = [];

    /// <summary>The time of day as "HH:mm".</summary>
    public Text? TimeText { get; set; }

    /// <summary>The hand's turn about the screen normal, in degrees: 0 at midnight, -360 a day later.</summary>
    public float ArrowAngle { get; private set; }

    public Button? CloseButton { get; set; }

    public List<HourSprite> HourSprites => _hourSprites;

    [Inject]
    public void Construct(ITimeModel timeModel) => _timeModel = timeModel;

    public override void Show()
    {
        if (_timeModel is not null)
        {
            _timeModel.OnHourChanged += RefreshHourCount;
            _timeModel.OnMinuteChanged += OnMinute;
        }

        if (CloseButton is not null)
        {
            CloseButton.Clicked += Close;
        }

        RefreshAll();
        base.Show();
    }

    public override void Hide()
    {
        if (_timeModel is not null)
        {
            _timeModel.OnHourChanged -= RefreshHourCount;
            _timeModel.OnMinuteChanged -= OnMinute;
        }

        if (CloseButton is not null)
        {
            CloseButton.Clicked -= Close;
        }

        base.Hide();
    }

    /// <summary>What the close button calls.</summary>
    public void Close() => OnClose?.Invoke();

    private void RefreshAll()
    {
        if (_timeModel is null)
        {
            return;
        }

        RefreshDial();
        RefreshHourCount(_timeModel.CurrentHour);
        HourSprite.Pick(_hourSprites, _timeModel.CurrentHour, HourSprite.MinuteOf(_timeModel.CurrentTimeInSeconds));
    }

    private void OnMinute(int minute)
    {
        RefreshDial();
        if (_timeModel is not null)
        {
            HourSprite.Pick(_hourSprites, _timeModel.CurrentHour, minute);
        }
    }

    private void RefreshDial()
    {
        if (_timeModel is null)
        {
            return;
        }

        var share = _timeModel.CurrentTimeInSeconds / SECONDS_IN_DAY;
        if (ClokFillImage is not null)
        {
            ClokFillImage.FillAmount = share;
        }

        ArrowAngle = -360f * share;

        // Screen y points down: a clockwise turn from twelve o'clock.
        var radians = share * MathF.Tau;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        if (Arrow is not null)
        {
            Arrow.AnchoredPosition = direction * ArrowRadius;
        }

        for (var i = 0; i < HandSegments.Count; i++)
        {
            HandSegments[i].AnchoredPosition = direction * (ArrowRadius * (i + 1) / (HandSegments.Count + 1));
        }

        if (TimeText is not null)
        {
            TimeText.Content = ClockTexts.Of(_timeModel.CurrentTimeInSeconds);
        }
    }

    private void RefreshHourCount(int hour)
    {
        if (ClockCount is not null)
        {
            ClockCount.FillAmount = (hour + 1) / 24f;
        }
    }
}
