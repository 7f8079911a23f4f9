using Outpost.Engine.Logging;
using Outpost.Game.Core.Messaging;

namespace Outpost.Game.Core.Delays;

/// <summary>
/// Runs delays and forgets them: stopped ones at once, fired one-shot ones at the clean-up that runs every second
/// of real time.
/// </summary>
public sealed class DelayService : IDelayService
{
    public const float CLEANUP_TIME = 1.0f;

    private readonly Dictionary<Guid, IDelay> _delays = [];
    private readonly IDelayFactory _factory;
    private readonly List<Guid> _finished = [];
    private IDelay? _cleanup;

    public DelayService(IDelayFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    /// <summary>How many delays the service holds (for diagnostics and tests).</summary>
    public int Count => _delays.Count;

    /// <summary>
    /// Starts the clean-up. It outlives scene unloads, since the service does; a second call changes nothing, so
    /// the clean-up never runs twice.
    /// </summary>
    public void Initialize()
    {
        if (_cleanup is not null)
        {
            return;
        }

        _cleanup = _factory.CreateDelay<RepeatRealTime>(CLEANUP_TIME, CleanUp, null);
        if (_cleanup is Delay own)
        {
            own.SubscriptionType = SubscriptionType.Permanent;
        }

        _cleanup.Start();
    }

    public Guid Do<T>(float time, Action? onEnd, Action? onStop)
        where T : IDelay
    {
        var delay = _factory.CreateDelay<T>(time, onEnd, onStop);
        delay.Start();
        var guid = Guid.NewGuid();
        _delays.Add(guid, delay);
        return guid;
    }

    public void Stop(Guid guid, bool complete)
    {
        if (!_delays.Remove(guid, out var delay))
        {
            Log.Error("You trying to stop non-existent delay " + guid.ToString("D"));
            return;
        }

        End(delay, complete);
    }

    public void StopAll(bool complete)
    {
        var delays = _delays.Values.ToArray();
        _delays.Clear();
        foreach (var delay in delays)
        {
            End(delay, complete);
        }
    }

    public float RemainingTime(Guid guid) =>
        _delays.TryGetValue(guid, out var delay) ? Math.Clamp(delay.RemainingTime, 0f, float.MaxValue) : 0f;

    private static void End(IDelay delay, bool complete)
    {
        if (!complete)
        {
            delay.Stop();
            return;
        }

        delay.Complete();

        // A repeating delay's completion only moves its next firing on; once the service has dropped it nothing
        // could stop it any more, so completing it through the service also ends it.
        if (delay is Delay own)
        {
            own.Detach();
        }
    }

    private void CleanUp()
    {
        _finished.Clear();
        foreach (var (guid, delay) in _delays)
        {
            if (delay.IsComplete)
            {
                _finished.Add(guid);
            }
        }

        foreach (var guid in _finished)
        {
            _delays.Remove(guid);
        }
    }
}
