/*
 * Serves as a clock that stands still: its readings are constant, and pausing, resuming and
 * scaling do nothing. Events fire only when a test calls RaiseHour, which leaves CurrentHour at 0,
 * so listeners must use the hour they are passed.
 */
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Tests.Gameplay.Heating;

/// <summary>A game clock whose hour events the test raises.</summary>
internal sealed class FakeTimeModel : ITimeModel
{
    public event Action<int>? OnHourChanged;

    public event Action<int>? OnMinuteChanged;

    public event Action? OnHalfHourChanged;

    public event Action<float>? OnTimeChanged;

    public float CurrentTimeInSeconds => 0f;

    public int CurrentHour => 0;

    public bool IsTimePaused => false;

    public float SecondsInFullDay => 86_400f;

    /// <summary>
    /// An event with no handlers left is null, so this tells a test whether something is still
    /// subscribed to the hour.
    /// </summary>
    public bool HasHourSubscribers => OnHourChanged is not null;

    public void RaiseHour(int hour)
    {
        OnHourChanged?.Invoke(hour);
        OnMinuteChanged?.Invoke(0);
        OnHalfHourChanged?.Invoke();
        // The time is passed in seconds since midnight: hour 5 gives 18,000.
        OnTimeChanged?.Invoke(hour * 3600f);
    }

    /// <summary>
    /// Throws so that a test relying on a timed callback fails at once and does not wait for one
    /// that would never come.
    /// </summary>
    public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback) => throw new NotSupportedException();

    public void Unsubscribe(ITimeSubscription? subscription)
    {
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
}
