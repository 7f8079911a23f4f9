using System.Globalization;
using Outpost.Engine.Curves;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>
/// Advances the time of day by the speed curve every frame, fires the hour, minute and half-hour events for every
/// minute mark passed (several in one long frame), runs the daily one-shots, and saves the time on every game hour
/// and when disposed. It keeps no day count.
/// </summary>
public sealed class GameTimeModel : ITimeModel, IInitializable, ITickable, IDisposable
{
    public const float TIME_MULTIPLIER = 120f;
    public const float SECONDS_IN_DAY = 86_400f;
    public const float SECONDS_IN_HOUR = 3_600f;
    public const int HOURS_IN_DAY = 24;

    private const float FreshStartTime = 39_600f;
    private const int MinutesInDay = HOURS_IN_DAY * 60;

    private readonly List<TimeSubscriptionHandle> _subscriptions = [];
    private readonly ITimeModelSaveService _saveService;
    private readonly AnimationCurve _timeScaleCurve;
    private readonly ITime _time;

    private int _lastProcessedHour = -1;
    private int _lastProcessedMinute = -1;
    private float _timeScaleOverride;

    // The earliest time of day at which a subscription not yet triggered today is due: the walk over them waits for
    // it, so that a frame between two of them reads one number instead of every worker's day plan.
    private float _nextDue = float.PositiveInfinity;

    public GameTimeModel(TimeModelConfig config, ITimeModelSaveService saveService, ITime time)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(saveService);
        ArgumentNullException.ThrowIfNull(time);
        _timeScaleCurve = config.TimeScaleCurve ?? throw new ArgumentException($"{config} has no time scale curve.", nameof(config));
        _saveService = saveService;
        _time = time;
    }

    public event Action<int>? OnHourChanged;

    public event Action<int>? OnMinuteChanged;

    public event Action? OnHalfHourChanged;

    public event Action<float>? OnTimeChanged;

    public float CurrentTimeInSeconds { get; private set; } = FreshStartTime;

    public int CurrentHour => HourOf(CurrentTimeInSeconds);

    public bool IsTimePaused { get; private set; }

    public float SecondsInFullDay => SECONDS_IN_DAY;

    public void Initialize()
    {
        if (_saveService.HasSave())
        {
            var saved = _saveService.Load().CurrentTimeInSeconds;
            if (float.IsFinite(saved))
            {
                CurrentTimeInSeconds = Math.Clamp(saved, 0f, SECONDS_IN_DAY - 1f);
                if (saved is < 0f or > SECONDS_IN_DAY)
                {
                    Log.Warning($"[GameTimeModel] Saved CurrentTimeInSeconds {saved.ToString(CultureInfo.InvariantCulture)} in \"{TimeModelSaveService.SAVE_KEY}\" is outside the day's 0 to {SECONDS_IN_DAY.ToString(CultureInfo.InvariantCulture)} s; the day starts at {CurrentTimeInSeconds.ToString(CultureInfo.InvariantCulture)} s.");
                }
            }
            else
            {
                Log.Error($"[GameTimeModel] Saved time of day {saved} is not a number; starting at 11:00.");
            }
        }

        // The minute already reached fires nothing.
        _lastProcessedHour = HourOf(CurrentTimeInSeconds);
        _lastProcessedMinute = MinuteOf(CurrentTimeInSeconds);
    }

    public void Tick()
    {
        if (IsTimePaused)
        {
            return;
        }

        var time = CurrentTimeInSeconds;
        time += _timeScaleCurve.Evaluate(time / SECONDS_IN_DAY) * TIME_MULTIPLIER * _time.DeltaTime * _timeScaleOverride;
        var wrapped = false;
        if (time >= SECONDS_IN_DAY)
        {
            time %= SECONDS_IN_DAY;
            wrapped = true;
            foreach (var subscription in _subscriptions)
            {
                subscription.Reset();
            }

            _nextDue = EarliestDue();
        }

        CurrentTimeInSeconds = time;
        var minuteOfDay = (HourOf(time) * 60) + MinuteOf(time);
        var lastMinuteOfDay = (_lastProcessedHour * 60) + _lastProcessedMinute;
        var passed = minuteOfDay - lastMinuteOfDay + (wrapped ? MinutesInDay : 0);
        for (var k = 1; k <= passed; k++)
        {
            FireMinuteMark((lastMinuteOfDay + k) % MinutesInDay);
        }

        _lastProcessedHour = minuteOfDay / 60;
        _lastProcessedMinute = minuteOfDay % 60;
        OnTimeChanged?.Invoke(time);

        if (CurrentTimeInSeconds < _nextDue)
        {
            return;
        }

        // Indexed, so a callback that subscribes anew does not break the walk.
        for (var i = 0; i < _subscriptions.Count; i++)
        {
            var subscription = _subscriptions[i];
            if (!subscription.IsTriggered && subscription.TargetTotalSeconds <= CurrentTimeInSeconds)
            {
                subscription.Invoke();
            }
        }

        _nextDue = EarliestDue();
    }

    public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback)
    {
        var handle = new TimeSubscriptionHandle(hour, minute, callback);
        _subscriptions.Add(handle);
        _nextDue = MathF.Min(_nextDue, handle.TargetTotalSeconds);
        return handle;
    }

    public void Unsubscribe(ITimeSubscription? subscription)
    {
        if (subscription is TimeSubscriptionHandle handle)
        {
            _subscriptions.Remove(handle);
        }
    }

    public void PauseTime() => IsTimePaused = true;

    public void ResumeTime() => IsTimePaused = false;

    /// <summary>
    /// Sets the clock's overall speed. Only a finite speed above 0 is taken: anything else would run the clock
    /// backwards or make the time of day, and so its save, not a number. A refused speed leaves the current one.
    /// </summary>
    public void SetTimeScale(float timeScale)
    {
        if (!float.IsFinite(timeScale) || timeScale <= 0f)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[GameTimeModel] Time scale {0} refused: it must be a finite number above 0; the clock keeps {1}.", timeScale, _timeScaleOverride));
            return;
        }

        _timeScaleOverride = timeScale;
    }

    public void Dispose() => Save();

    // A removed subscription may leave the mark earlier than it need be: the walk then finds nothing due and looks again.
    private float EarliestDue()
    {
        var earliest = float.PositiveInfinity;
        foreach (var subscription in _subscriptions)
        {
            if (!subscription.IsTriggered && subscription.TargetTotalSeconds < earliest)
            {
                earliest = subscription.TargetTotalSeconds;
            }
        }

        return earliest;
    }

    private static int HourOf(float time) => (int)(time / SECONDS_IN_HOUR) % HOURS_IN_DAY;

    private static int MinuteOf(float time) => (int)(time % SECONDS_IN_HOUR / 60f);

    private void FireMinuteMark(int minuteOfDay)
    {
        var minute = minuteOfDay % 60;
        if (minute == 0)
        {
            OnHourChanged?.Invoke(minuteOfDay / 60);
            Save();
        }

        OnMinuteChanged?.Invoke(minute);
        if (minute is 0 or 30)
        {
            OnHalfHourChanged?.Invoke();
        }
    }

    private void Save() => _saveService.Save(new TimeModelSaveData { CurrentTimeInSeconds = CurrentTimeInSeconds });
}
