namespace Outpost.PlatformSdks.Attribution;

/// <summary>
/// Simulated install-attribution SDK. It answers the attribution and the device ids from its settings after their
/// latency, on its own (pool) thread, as the real one does. The first session is held while the first-session delay
/// is on, until it is ended.
/// </summary>
public sealed class AttributionSdk(AttributionSdkSettings settings, SdkLatency latency)
{
    private readonly object _lock = new();
    private int _idRequests;

    public AttributionSdkSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));

    public AttributionConfig? Config { get; private set; }

    public int InitCount { get; private set; }

    public int FirstSessionDelayEndCount { get; private set; }

    public int AttributionRequestCount { get; private set; }

    /// <summary>Whether the first session was sent: at start when there is no delay, else when the delay ends.</summary>
    public bool IsFirstSessionSent { get; private set; }

    public void InitSdk(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.AppToken))
        {
            throw new ArgumentException("The app token is missing.", nameof(config));
        }

        Config = config;
        InitCount++;
        IsFirstSessionSent = !config.IsFirstSessionDelayEnabled;
        if (Settings.AttributionChangeAfterSeconds >= 0 && config.AttributionChangedDelegate is { } changed)
        {
            var record = Settings.ChangedAttribution?.Copy();
            latency.CallBackOnSdkThread(Settings.AttributionChangeAfterSeconds, () => changed(record));
        }
    }

    /// <summary>Advertisement revenue reported so far: source, amount and currency.</summary>
    public List<(string Source, double Amount, string Currency)> AdRevenue { get; } = [];

    public void TrackAdRevenue(string source, double amount, string currency)
    {
        lock (_lock)
        {
            AdRevenue.Add((source, amount, currency));
        }
    }

    public void EndFirstSessionDelay()
    {
        FirstSessionDelayEndCount++;
        IsFirstSessionSent = true;
    }

    public void GetAttribution(Action<AttributionRecord?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AttributionRequestCount++;
        if (!Settings.AnswersAttribution)
        {
            return;
        }

        var record = Settings.Attribution?.Copy();
        latency.CallBackOnSdkThread(Settings.AttributionLatencySeconds, () => callback(record));
    }

    public void GetAdid(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string answer;
        lock (_lock)
        {
            answer = _idRequests++ < Settings.EmptyDeviceIdAnswers ? string.Empty : Settings.DeviceId;
        }

        latency.CallBackOnSdkThread(Settings.IdLatencySeconds, () => callback(answer));
    }

    public void GetGoogleAdId(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var answer = Settings.GoogleAdId;
        latency.CallBackOnSdkThread(Settings.IdLatencySeconds, () => callback(answer));
    }

    /// <summary>The iOS advertising id: a desktop build has none.</summary>
    public void GetIdfa(Action<string> callback) => latency.CallBackOnSdkThread(Settings.IdLatencySeconds, () => callback(string.Empty));

    /// <summary>The iOS vendor id: a desktop build has none.</summary>
    public void GetIdfv(Action<string> callback) => latency.CallBackOnSdkThread(Settings.IdLatencySeconds, () => callback(string.Empty));
}
