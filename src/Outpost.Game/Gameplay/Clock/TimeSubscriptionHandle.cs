/*
 * Holds one daily callback, which the clock invokes when its time is reached and re-arms when the
 * day wraps.
 */
namespace Outpost.Game.Gameplay.Clock;

public sealed class TimeSubscriptionHandle : ITimeSubscription
{
    private readonly Action _callback;

    public TimeSubscriptionHandle(int targetHour, int targetMinute, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TargetHour = targetHour;
        TargetMinute = targetMinute;
        // Seconds since midnight: 6:30 gives 21,600 + 1,800 = 23,400.
        TargetTotalSeconds = (targetHour * 3600f) + (targetMinute * 60f);
        _callback = callback;
    }

    public int TargetHour { get; }

    public int TargetMinute { get; }

    public float TargetTotalSeconds { get; }

    public bool IsTriggered { get; private set; }

    public void Invoke()
    {
        // Set first, so the handle already counts as fired while the callback runs.
        IsTriggered = true;
        _callback();
    }

    public void Reset() => IsTriggered = false;
}
