namespace Outpost.Game.Gameplay.Clock;

/// <summary>The game clock: the time of day on a looping game day of 86,400 game seconds.</summary>
public interface ITimeModel
{
    /// <summary>The time of day in game seconds, 0 ≤ t &lt; 86,400.</summary>
    float CurrentTimeInSeconds { get; }

    /// <summary>The whole hours of the time of day, 0–23.</summary>
    int CurrentHour { get; }

    bool IsTimePaused { get; }

    float SecondsInFullDay { get; }

    /// <summary>Raised with the hour (0–23) at each full hour, before that minute's event.</summary>
    event Action<int> OnHourChanged;

    /// <summary>Raised with the minute of the hour (0–59) for every game minute that passes, in order.</summary>
    event Action<int> OnMinuteChanged;

    event Action OnHalfHourChanged;

    /// <summary>Raised every running frame with the time of day in seconds.</summary>
    event Action<float> OnTimeChanged;

    /// <summary>A daily one-shot at the given time; one already passed today fires on the next frame.</summary>
    ITimeSubscription SubscribeToTime(int hour, int minute, Action callback);

    /// <summary>Removes a subscription made by this clock; anything else is ignored.</summary>
    void Unsubscribe(ITimeSubscription? subscription);

    void PauseTime();

    void ResumeTime();

    /// <summary>The overall speed factor; the clock stands still until it is set.</summary>
    void SetTimeScale(float timeScale);
}
