using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>How the simulated analytics and remote-configuration SDK behaves.</summary>
public sealed class AnalyticsSdkSettings : DataAsset
{
    public const string Key = "sdk/analytics_sdk";

    /// <summary>What the dependency check answers, by name; anything but Available fails the start.</summary>
    [SerializeField] public DependencyStatus DependencyStatus = DependencyStatus.Available;

    /// <summary>Seconds the dependency check takes (0 or more).</summary>
    [SerializeField] public double StartLatencySeconds = 0.3;

    /// <summary>Seconds a remote-configuration fetch takes (0 or more).</summary>
    [SerializeField] public double FetchLatencySeconds = 0.5;

    /// <summary>How fetches end, by name: Success, Throttled, Error, Faulted, Cancelled or Pending.</summary>
    [SerializeField] public FetchOutcome FetchOutcome = FetchOutcome.Success;

    /// <summary>Seconds a throttled fetch says to wait before the next one.</summary>
    [SerializeField] public double ThrottleSeconds = 60;

    /// <summary>The file the events are appended to, one JSON object a line, under the data folder.</summary>
    [SerializeField] public string EventsFile = "analytics/events.jsonl";

    /// <summary>Where the store keeps its activated values between runs, under the data folder.</summary>
    [SerializeField] public string ActivatedValuesFile = "analytics/remote_config_activated.json";
}
