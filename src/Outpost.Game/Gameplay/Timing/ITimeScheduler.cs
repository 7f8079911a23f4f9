namespace Outpost.Game.Gameplay.Timing;

/// <summary>Named timers that advance only when their owner calls <see cref="Tick"/>.</summary>
public interface ITimeScheduler
{
    /// <summary>Starts (or restarts) a repeating timer; a negative initial delay waits one interval.</summary>
    void ScheduleRepeating(string id, Action callback, Action<TimeScheduler.TickInfo>? tickCallback, float interval, float initialDelay);

    void Tick(float deltaTime);

    bool Cancel(string id);

    bool IsScheduled(string id);

    /// <summary>The timer's remaining seconds, or -1 when no timer has the id.</summary>
    float GetTime(string id);
}
