using Outpost.Engine.Logging;

namespace Outpost.Game.Gameplay.Timing;

/// <summary>
/// String-keyed one-shot and repeating timers with no clock of their own. One timer per id: scheduling an id again
/// restarts it. A callback's error is logged and the tick goes on.
/// </summary>
public sealed class TimeScheduler : ITimeScheduler
{
    /// <summary>
    /// How often one tick may fire a repeating timer to catch up. A bigger step (a cheat, a clock jump) fires it this
    /// often and then moves it on to a fresh interval, rather than spinning through every interval it missed.
    /// </summary>
    public const int MaxCatchUpFires = 100;

    private readonly Dictionary<string, ScheduledAction> _actions = new(StringComparer.Ordinal);

    // Reused by every tick, so the per-frame snapshot allocates nothing.
    private readonly List<ScheduledAction> _tickList = [];
    // Nothing in the game calls this yet; it stays because the game's documented design names it.

    public enum RepeatMode
    {
        Once = 0,
        Loop = 1,
    }

    /// <summary>A repeating timer's state after a tick.</summary>
    public readonly record struct TickInfo(float TimeRemaining, float Interval, float Progress, int CycleCount);

    /// <summary>A one-shot timer that fires once after <paramref name="delay"/> seconds.</summary>
    public void Schedule(string id, Action callback, float delay) =>
        Register(id, callback, null, delay, 0f, RepeatMode.Once);

    public void ScheduleRepeating(string id, Action callback, float interval, float initialDelay) =>
        ScheduleRepeating(id, callback, null, interval, initialDelay);

    public void ScheduleRepeating(string id, Action callback, Action<TickInfo>? tickCallback, float interval, float initialDelay)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "Interval must be > 0.");
        }

        Register(id, callback, tickCallback, initialDelay < 0f ? interval : initialDelay, interval, RepeatMode.Loop);
    }

    public void Tick(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        // Timers added, removed or replaced by callbacks do not change the set being walked.
        _tickList.Clear();
        _tickList.AddRange(_actions.Values);
        foreach (var action in _tickList)
        {
            Advance(action, deltaTime);
        }

        _tickList.Clear();
    }

    public bool Cancel(string id)
    {
        if (!_actions.Remove(id, out var action))
        {
            return false;
        }

        action.IsCancelled = true;
        return true;
    }

    public bool Pause(string id) => SetPaused(id, true);

    public bool Resume(string id) => SetPaused(id, false);

    public bool IsScheduled(string id) => _actions.ContainsKey(id);

    public float GetTime(string id) => _actions.TryGetValue(id, out var action) ? action.TimeRemaining : -1f;

    /// <summary>Forgets every timer.</summary>
    public void CancelAll() => _actions.Clear();

    private void Register(string id, Action callback, Action<TickInfo>? tickCallback, float delay, float interval, RepeatMode mode)
    {
        if (string.IsNullOrEmpty(id))
        {
            throw new ArgumentNullException(nameof(id));
        }

        ArgumentNullException.ThrowIfNull(callback);
        Cancel(id);
        _actions[id] = new ScheduledAction(id, delay, interval, mode, callback, tickCallback);
    }

    private bool SetPaused(string id, bool paused)
    {
        if (!_actions.TryGetValue(id, out var action))
        {
            return false;
        }

        action.IsPaused = paused;
        return true;
    }

    private void Advance(ScheduledAction action, float deltaTime)
    {
        if (action.IsCancelled || action.IsPaused)
        {
            return;
        }

        action.TimeRemaining -= deltaTime;

        // A large step fires a repeating timer once per whole interval that elapsed, up to a bound; the remainder
        // carries over. The loop ends as soon as the timer is cancelled, also by its own callback.
        var fires = 0;
        while (action.TimeRemaining <= 0f && !action.IsCancelled)
        {
            if (fires++ == MaxCatchUpFires)
            {
                action.TimeRemaining = action.Interval;
                break;
            }

            action.CycleCount++;
            Run(action.Callback);
            if (action.Mode == RepeatMode.Once)
            {
                action.IsCancelled = true;

                // The callback may have scheduled a new timer under the same id: that one stays.
                if (_actions.TryGetValue(action.Id, out var current) && ReferenceEquals(current, action))
                {
                    _actions.Remove(action.Id);
                }

                break;
            }

            action.TimeRemaining += action.Interval;
        }

        if (action.Mode == RepeatMode.Loop && !action.IsCancelled && action.TickCallback is { } tickCallback)
        {
            var remaining = MathF.Max(0f, action.TimeRemaining);
            var progress = action.Interval > 0f ? 1f - (remaining / action.Interval) : 1f;
            var info = new TickInfo(remaining, action.Interval, progress, action.CycleCount);
            try
            {
                tickCallback(info);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private sealed class ScheduledAction
    {
        public ScheduledAction(string id, float delay, float interval, RepeatMode mode, Action callback, Action<TickInfo>? tickCallback)
        {
            Id = id;
            Delay = delay;
            Interval = interval;
            Mode = mode;
            Callback = callback;
            TickCallback = tickCallback;
            TimeRemaining = delay;
        }

        public string Id { get; }

        public float Delay { get; }

        public float Interval { get; }

        public RepeatMode Mode { get; }

        public bool IsPaused { get; set; }

        public bool IsCancelled { get; set; }

        public float TimeRemaining { get; set; }

        public int CycleCount { get; set; }

        public Action Callback { get; }

        public Action<TickInfo>? TickCallback { get; }
    }
}
