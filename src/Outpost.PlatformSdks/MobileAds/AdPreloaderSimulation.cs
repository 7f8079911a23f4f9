/*
 * Keeps advertisements ready ahead of need by running one fill per buffer slot. Preload sets up
 * the buffer for a unit and starts its fills, Dequeue takes the oldest advertisement and starts a
 * fill in its place, and a failed fill schedules itself again. The simulation decides each load's
 * outcome, while the create delegate builds the advertisement. Until Preload has run for a unit,
 * nothing is available for it.
 */
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>
/// Keeps a buffer of ready advertisements per unit, refilling it by itself after every dequeue and retrying a
/// failed fill after <see cref="RetrySeconds"/>. Its callbacks come on pool threads.
/// </summary>
internal sealed class AdPreloaderSimulation<TAd>
    where TAd : FullScreenAd
{
    /// <summary>Seconds the preloader waits before it tries again to fill a slot that failed.</summary>
    public const double RetrySeconds = 10;

    private readonly object _gate = new();
    private readonly MobileAdsSimulation _sim;
    private readonly AdFormatKind _format;
    private readonly Func<MobileAdsSimulation, string, TAd> _create;
    private readonly Dictionary<string, Buffer> _buffers = new(StringComparer.Ordinal);

    public AdPreloaderSimulation(MobileAdsSimulation sim, AdFormatKind format, Func<MobileAdsSimulation, string, TAd> create)
    {
        _sim = sim;
        _format = format;
        _create = create;
    }

    public void Preload(string preloadId, PreloadConfiguration configuration, Action<string, ResponseInfo> onPreloaded, Action<string, AdError> onFailed, Action<string> onExhausted)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var buffer = new Buffer(preloadId, configuration, onPreloaded, onFailed, onExhausted);
        lock (_gate)
        {
            // A second Preload for the same unit replaces the buffer. Fills already started keep
            // their reference to the old one, so they add to it and call its callbacks.
            _buffers[configuration.AdUnitId] = buffer;
        }

        _sim.Record($"preload {_format} {configuration.AdUnitId} x{configuration.BufferSize}");
        for (var i = 0; i < configuration.BufferSize; i++)
        {
            Fill(buffer);
        }
    }

    public bool IsAdAvailable(string unitId)
    {
        lock (_gate)
        {
            return _buffers.TryGetValue(unitId, out var buffer) && buffer.Ready.Count > 0;
        }
    }

    public TAd? Dequeue(string unitId)
    {
        Buffer? buffer;
        TAd? ad = null;
        var exhausted = false;
        lock (_gate)
        {
            if (!_buffers.TryGetValue(unitId, out buffer) || buffer.Ready.Count == 0)
            {
                return null;
            }

            ad = buffer.Ready.Dequeue();
            // Decided under the same lock as the dequeue, so only the call that takes the last
            // advertisement reports exhaustion.
            exhausted = buffer.Ready.Count == 0;
        }

        if (exhausted)
        {
            SdkThread.Run(() => buffer.OnExhausted(buffer.PreloadId));
        }

        // One fill for each advertisement taken keeps ready plus pending at the buffer size: with
        // 2 ready, a dequeue leaves 1 ready and 1 pending.
        Fill(buffer);
        return ad;
    }

    private void Fill(Buffer buffer)
    {
        var unit = buffer.Configuration.AdUnitId;
        _sim.AnswerLoad(unit, _format, buffer.Configuration.Request, error =>
        {
            if (error is null)
            {
                var ad = _create(_sim, unit);
                lock (_gate)
                {
                    // Queued before the callback, so a handler can dequeue right away.
                    buffer.Ready.Enqueue(ad);
                }

                buffer.OnPreloaded(buffer.PreloadId, ad.GetResponseInfo());
                return;
            }

            buffer.OnFailed(buffer.PreloadId, error);
            // Retries have no limit; the slot stays pending until a fill succeeds.
            _sim.Scheduler.Schedule(RetrySeconds, CallbackThread.Background, () => Fill(buffer));
        });
    }

    private sealed record Buffer(string PreloadId, PreloadConfiguration Configuration, Action<string, ResponseInfo> OnPreloaded, Action<string, AdError> OnFailed, Action<string> OnExhausted)
    {
        public Queue<TAd> Ready { get; } = new();
    }
}
