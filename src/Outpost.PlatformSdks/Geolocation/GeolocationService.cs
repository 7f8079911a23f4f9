namespace Outpost.PlatformSdks.Geolocation;

/// <summary>
/// The IP-geolocation endpoint as the desktop build reaches it: a simulated answer from its settings, delivered after
/// the latency on a pool thread, like a web request finishing in the background.
/// </summary>
public sealed class GeolocationService(GeolocationSettings settings, SdkLatency latency)
{
    public GeolocationSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public int RequestCount { get; private set; }

    public GeolocationRequest Get(string url, string accept)
    {
        RequestCount++;
        var request = new GeolocationRequest(url, accept);
        var outcome = Settings.Outcome;
        var body = Settings.Body;
        latency.CallBackOnSdkThread(Settings.LatencySeconds, () =>
            request.Complete(
                outcome,
                outcome == GeolocationOutcome.Success ? body : string.Empty,
                outcome switch
                {
                    GeolocationOutcome.ConnectionError => "Cannot connect to destination host",
                    GeolocationOutcome.ProtocolError => "HTTP/1.1 503 Service Unavailable",
                    _ => string.Empty,
                }));
        return request;
    }
}
