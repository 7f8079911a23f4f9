/*
 * Provides a clock that moves only when a test sets it, and runs time subscriptions from within
 * that call. Setting the time first re-arms subscriptions if it went back, then stores the time,
 * raises the change events and finally runs the callbacks that are due. Everything happens
 * synchronously, so a test can check results right after the call.
 */
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>
/// A game clock the test sets by hour and minute. Daily one-shots fire on the first <see cref="Set"/> at or after
/// their time (one made after its time fires on the next set), and all re-arm when the time goes back (a new day).
/// </summary>
internal sealed class FakeDayClock : ITimeModel
{
    private readonly List<Subscription> _subscriptions = [];

    public event Action<int>? OnHourChanged;

    public event Action<int>? OnMinuteChanged;

    public event Action? OnHalfHourChanged;

    public event Action<float>? OnTimeChanged;

    public float CurrentTimeInSeconds { get; private set; }

    /// <summary>
    /// Truncates: 48,600 s is 13.5 hours and gives 13.
    /// </summary>
    public int CurrentHour => (int)(CurrentTimeInSeconds / 3600f);

    public bool IsTimePaused => false;

    public float SecondsInFullDay => 86_400f;

    /// <summary>
    /// Lets a test check that subscribers have removed their subscriptions.
    /// </summary>
    public int SubscriptionCount => _subscriptions.Count;

    public void Set(int hour, int minute = 0)
    {
        var seconds = (hour * 3600f) + (minute * 60f);
        // Only a strictly earlier time starts a new day. After an 8:00 callback has run, setting
        // 9:00 does not repeat it, but setting 7:00 and then 8:00 does.
        if (seconds < CurrentTimeInSeconds)
        {
            foreach (var subscription in _subscriptions)
            {
                subscription.IsTriggered = false;
            }
        }

        CurrentTimeInSeconds = seconds;
        // The events are raised on every set, even when the hour or minute stays the same, and
        // handlers already see the new time.
        OnHourChanged?.Invoke(hour);
        OnMinuteChanged?.Invoke(minute);
        OnHalfHourChanged?.Invoke();
        OnTimeChanged?.Invoke(seconds);
        // Iterates over a copy so that callbacks may subscribe or unsubscribe. One added meanwhile
        // waits for the next set, and one removed meanwhile still runs if due in this pass.
        foreach (var subscription in _subscriptions.ToArray())
        {
            if (!subscription.IsTriggered && seconds >= (subscription.TargetHour * 3600f) + (subscription.TargetMinute * 60f))
            {
                // Marked before the callback runs, so a callback that sets the same or a later
                // time does not trigger itself again.
                subscription.IsTriggered = true;
                subscription.Callback();
            }
        }
    }

    public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback)
    {
        var subscription = new Subscription(hour, minute, callback);
        _subscriptions.Add(subscription);
        return subscription;
    }

    public void Unsubscribe(ITimeSubscription? subscription)
    {
        // Null and subscriptions of another type fail this match and are ignored.
        if (subscription is Subscription s)
        {
            _subscriptions.Remove(s);
        }
    }

    public void PauseTime()
    {
    }

    public void ResumeTime()
    {
    }

    public void SetTimeScale(float timeScale)
    {
    }

    private sealed class Subscription(int hour, int minute, Action callback) : ITimeSubscription
    {
        public int TargetHour { get; } = hour;

        public int TargetMinute { get; } = minute;

        public bool IsTriggered { get; set; }

        public Action Callback { get; } = callback;
    }
}
