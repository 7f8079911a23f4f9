namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// Delivers a simulated SDK's callbacks when their latency has passed, on the thread a real SDK would use.
/// Time is whatever the host pumps in (real seconds since start), so a test on a manual clock decides exactly when
/// an answer arrives. A background callback runs on a pool thread and the pump waits for it, which keeps the order
/// of answers deterministic while game code still sees them arrive off the main thread.
/// </summary>
public sealed class SdkCallbackScheduler
{
    private readonly object _gate = new();
    private readonly List<Scheduled> _pending = [];
    private readonly List<Scheduled> _due = [];
    private long _sequence;
    private double _now;

    /// <summary>The last time pumped in, in seconds.</summary>
    public double Now
    {
        get
        {
            lock (_gate)
            {
                return _now;
            }
        }
    }

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delaySeconds"/> have passed from now.</summary>
    public void Schedule(double delaySeconds, CallbackThread thread, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate)
        {
            _pending.Add(new Scheduled(_now + Math.Max(0, delaySeconds), _sequence++, thread, callback));
        }
    }

    /// <summary>Moves time to <paramref name="now"/> and runs every callback that is due, oldest first.</summary>
    public void Pump(double now)
    {
        lock (_gate)
        {
            if (now > _now)
            {
                _now = now;
            }

            _due.Clear();
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].DueTime <= _now)
                {
                    _due.Add(_pending[i]);
                    _pending.RemoveAt(i);
                }
            }

            if (_due.Count == 0)
            {
                return;
            }

            _due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        }

        // Run outside the lock: a callback may schedule the next answer.
        foreach (var item in _due.ToArray())
        {
            if (item.Thread == CallbackThread.Background)
            {
                SdkThread.Run(item.Callback);
            }
            else
            {
                item.Callback();
            }
        }
    }

    /// <summary>Drops everything pending and starts the clock again at 0 (tests).</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _pending.Clear();
            _now = 0;
        }
    }

    private readonly record struct Scheduled(double DueTime, long Sequence, CallbackThread Thread, Action Callback);
}
