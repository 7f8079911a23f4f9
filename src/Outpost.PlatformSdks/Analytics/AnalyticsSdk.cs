using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>
/// Simulated analytics and remote-configuration SDK. The dependency check answers from the settings after its
/// latency, on the SDK's thread; events and user properties are appended as JSON lines to a file in the data folder
/// (and kept in memory for tests); the remote-configuration store reads the server's values from a local file.
/// </summary>
public sealed class AnalyticsSdk
{
    private readonly object _writeLock = new();
    private readonly List<SentEvent> _events = [];
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private readonly SdkLatency _latency;
    private readonly string? _eventsPath;
    private bool? _consent;

    public AnalyticsSdk(AnalyticsSdkSettings settings, Func<IReadOnlyDictionary<string, string>> server, SdkLatency latency, DataFolder? dataFolder)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _latency = latency ?? throw new ArgumentNullException(nameof(latency));
        _eventsPath = dataFolder?.GetFilePath(settings.EventsFile);
        RemoteConfig = new RemoteConfigStore(settings, server, latency, dataFolder);
    }

    public AnalyticsSdkSettings Settings { get; }

    public RemoteConfigStore RemoteConfig { get; }

    /// <summary>The default application handle, there once the dependency check succeeded.</summary>
    public object? DefaultInstance { get; private set; }

    /// <summary>Set to make every logging call raise, as an SDK that refuses the call.</summary>
    public bool FailLogging { get; set; }

    public IReadOnlyList<SentEvent> Events
    {
        get
        {
            lock (_writeLock)
            {
                return [.. _events];
            }
        }
    }

    public IReadOnlyDictionary<string, string> UserProperties
    {
        get
        {
            lock (_writeLock)
            {
                return new Dictionary<string, string>(_userProperties);
            }
        }
    }

    /// <summary>Answers the dependency status after the start latency, completing on the SDK's thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var source = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var status = Settings.DependencyStatus;
        _latency.CallBackOnSdkThread(Settings.StartLatencySeconds, () =>
        {
            if (status == DependencyStatus.Available)
            {
                DefaultInstance ??= new object();
            }

            source.TrySetResult(status);
        });
        return source.Task;
    }

    /// <summary>
    /// The player's consent as the SDK's consent signals take it (storage, ad user data and ad personalisation, all
    /// granted or all denied); none until the game has passed an answer.
    /// </summary>
    public bool? Consent
    {
        get
        {
            lock (_writeLock)
            {
                return _consent;
            }
        }
    }

    /// <summary>Sets the consent signals, granted or denied; the call is written as one line, as the SDK logs it.</summary>
    public void SetConsent(bool granted)
    {
        lock (_writeLock)
        {
            _consent = granted;
        }

        Write(new SentEvent("consent", "consent", [], granted ? "granted" : "denied"));
    }

    public void LogEvent(string name) => Write(new SentEvent("event", name, [], null));

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Write(new SentEvent("event", name, [.. parameters], null));

    public void SetUserProperty(string name, string value)
    {
        lock (_writeLock)
        {
            if (FailLogging)
            {
                throw new InvalidOperationException("The analytics SDK refused the call.");
            }

            _userProperties[name] = value;
        }

        Write(new SentEvent("user_property", name, [], value));
    }

    private void Write(SentEvent sent)
    {
        lock (_writeLock)
        {
            if (FailLogging)
            {
                throw new InvalidOperationException("The analytics SDK refused the call.");
            }

            if (sent.Kind == "event")
            {
                _events.Add(sent);
            }

            if (_eventsPath is null)
            {
                return;
            }

            try
            {
                // The lines carry the advertising id: the file and its folder are the owner's alone.
                OwnerOnlyFile.AppendAllText(_eventsPath, ToJsonLine(sent) + "\n");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The SDK would queue and retry; losing a line of the local file never stops the game.
                Log.Warning($"[AnalyticsSdk] An event could not be written ({exception.Message}).");
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes this assembly's own records and string dictionaries, which the program's partial trim keeps whole.")]
    private static string ToJsonLine(SentEvent sent)
    {
        var line = new Dictionary<string, object?>
        {
            ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["type"] = sent.Kind,
            ["name"] = sent.Name,
        };
        if (sent.Kind is "user_property" or "consent")
        {
            line["value"] = sent.Value;
        }
        else
        {
            line["params"] = sent.Parameters.ToDictionary(p => p.Name, p => p.Value);
        }

        return JsonConvert.SerializeObject(line, Formatting.None);
    }
}
