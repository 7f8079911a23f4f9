namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// What a simulated network was asked, one line per call, with the simulation's time of each; for tests. Calls come
/// from any thread, so every read is a copy taken under the lock.
/// </summary>
internal sealed class CallJournal(SdkCallbackScheduler scheduler)
{
    private readonly object _gate = new();
    private readonly List<string> _lines = [];
    private readonly List<double> _times = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public IReadOnlyList<double> Times
    {
        get
        {
            lock (_gate)
            {
                return _times.ToArray();
            }
        }
    }

    /// <summary>The times at which lines starting with <paramref name="prefix"/> were asked.</summary>
    public IReadOnlyList<double> TimesOf(string prefix)
    {
        lock (_gate)
        {
            var times = new List<double>();
            for (var i = 0; i < _lines.Count; i++)
            {
                if (_lines[i].StartsWith(prefix, StringComparison.Ordinal))
                {
                    times.Add(_times[i]);
                }
            }

            return times;
        }
    }

    public void Record(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            _times.Add(scheduler.Now);
        }
    }
}
