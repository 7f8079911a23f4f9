/*
 * Serves string settings from three layers: registered defaults, a downloaded set waiting for
 * activation, and the activated set that reads look in first. FetchAsync fills the waiting set
 * after the simulated latency, ActivateAsync puts it into service and saves it, and GetValue reads
 * it back as UTF-8 bytes. Until activation, callers keep reading the previous values. The
 * constructor loads what an earlier activation saved, and one lock guards the three layers and the
 * fetch record, while saving happens outside it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>
/// The SDK's remote-configuration store: registered defaults, values fetched from the server and, once activated,
/// served by key. Activated values are kept in the data folder, so a later run serves them before its own fetch.
/// Reads are thread-safe.
/// </summary>
public sealed class RemoteConfigStore
{
    private static readonly JsonSerializerSettings FileSettings = new() { TypeNameHandling = TypeNameHandling.None, MaxDepth = 8 };

    private readonly object _lock = new();
    private readonly AnalyticsSdkSettings _settings;
    private readonly Func<IReadOnlyDictionary<string, string>> _server;
    private readonly SdkLatency _latency;
    /// <summary>
    /// Null without a data folder: nothing is then loaded or saved, and activated values last only
    /// as long as this object.
    /// </summary>
    private readonly string? _activatedPath;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole, never edited in place, whereas the defaults are merged key by key.
    /// </summary>
    private Dictionary<string, string> _activated = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means nothing waits for activation; an empty download is not null and still counts as
    /// something new.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private ConfigInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public RemoteConfigStore(AnalyticsSdkSettings settings, Func<IReadOnlyDictionary<string, string>> server, SdkLatency latency, DataFolder? dataFolder)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _server = server ?? throw new ArgumentNullException(nameof(server));
        _latency = latency ?? throw new ArgumentNullException(nameof(latency));
        _activatedPath = dataFolder?.GetFilePath(settings.ActivatedValuesFile);
        // Needs the path set above, and takes no lock because no other thread can hold this
        // instance yet.
        LoadActivated();
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_lock)
            {
                return _info;
            }
        }
    }

    /// <summary>
    /// Counts fetches as they start, so those that fault, are cancelled or are throttled count too.
    /// </summary>
    public int FetchCount { get; private set; }

    /// <summary>Set to make the next reads fail, as a store that cannot answer yet.</summary>
    public bool FailReads { get; set; }

    /// <summary>Makes <paramref name="values"/> the served values at once, as if fetched and activated in an earlier run.</summary>
    public void Seed(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (_lock)
        {
            // Copied, so later changes to the caller's dictionary do not show here. The file is
            // left alone, and a set already fetched still replaces this one when activated.
            _activated = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }
    }

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (_lock)
        {
            foreach (var (key, value) in defaults)
            {
                // A bool is not IFormattable and would print as "True", hence its own arm. The
                // invariant culture turns 1.5 into "1.5" on every device; strings pass through the
                // last arm, where null becomes empty text.
                _defaults[key] = value switch
                {
                    bool flag => flag ? "true" : "false",
                    IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                    _ => value?.ToString() ?? string.Empty,
                };
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Downloads the server's values; fails, is cancelled or records a failure as the settings say.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        await _latency.DelayAsync(_settings.FetchLatencySeconds);
        // Taken after the delay: with 0.5 s latency and a 60 s throttle, the throttle ends 60.5 s
        // after the call.
        var now = DateTime.UtcNow;
        // These two outcomes leave before the lock, so the fetch record and any waiting set stay
        // as the previous fetch left them.
        switch (_settings.FetchOutcome)
        {
            case FetchOutcome.Faulted:
                throw new InvalidOperationException("The remote-configuration server could not be reached.");
            case FetchOutcome.Cancelled:
                throw new TaskCanceledException("The fetch was cancelled.");
        }

        lock (_lock)
        {
            // Each arm carries over the times it has no news of: only a success moves FetchTime,
            // and only a throttled fetch moves ThrottledEndTime.
            _info = _settings.FetchOutcome switch
            {
                FetchOutcome.Success => new(LastFetchStatus.Success, FetchFailureReason.Invalid, now, _info.ThrottledEndTime),
                FetchOutcome.Throttled => new(LastFetchStatus.Failure, FetchFailureReason.Throttled, _info.FetchTime, now.AddSeconds(_settings.ThrottleSeconds)),
                FetchOutcome.Error => new(LastFetchStatus.Failure, FetchFailureReason.Error, _info.FetchTime, _info.ThrottledEndTime),
                _ => new(LastFetchStatus.Pending, FetchFailureReason.Invalid, _info.FetchTime, _info.ThrottledEndTime),
            };
            // After any other outcome, a set waiting from an earlier success can still be
            // activated.
            if (_settings.FetchOutcome == FetchOutcome.Success)
            {
                _fetched = new Dictionary<string, string>(_server(), StringComparer.Ordinal);
            }
        }
    }

    /// <summary>Makes the last fetched values the served ones; true when there was something new to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> copy;
        lock (_lock)
        {
            if (_fetched is null)
            {
                return Task.FromResult(false);
            }

            // A swap, not a merge: a key the server no longer sends falls back to its default.
            _activated = _fetched;
            _fetched = null;
            copy = new Dictionary<string, string>(_activated, StringComparer.Ordinal);
        }

        // A disk error here is only logged, so the result is still true and the new values are
        // served for this run.
        SaveActivated(copy);
        return Task.FromResult(true);
    }

    /// <summary>The activated value, else the registered default, else nothing (empty bytes).</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (FailReads)
            {
                throw new InvalidOperationException("The remote-configuration store is not ready.");
            }

            // With default "5" and activated "7" the answer is "7". An activated empty text also
            // wins over the default.
            if (_activated.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value))
            {
                return new ConfigValue(Encoding.UTF8.GetBytes(value));
            }

            return new ConfigValue(null);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes this assembly's own records and string dictionaries, which the program's partial trim keeps whole.")]
    private void LoadActivated()
    {
        if (_activatedPath is null || !File.Exists(_activatedPath))
        {
            return;
        }

        try
        {
            // A file whose JSON is null leaves the current set in place. The copy restores
            // ordinal, case-sensitive key matching.
            _activated = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(_activatedPath), FileSettings)
                is { } values ? new Dictionary<string, string>(values, StringComparer.Ordinal) : _activated;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged cache is only a cache: the next fetch replaces it.
            Log.Warning($"[AnalyticsSdk] The activated remote values could not be read ({exception.Message}); starting without them.");
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes this assembly's own records and string dictionaries, which the program's partial trim keeps whole.")]
    private void SaveActivated(Dictionary<string, string> values)
    {
        if (_activatedPath is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_activatedPath, JsonConvert.SerializeObject(values, Formatting.Indented));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AnalyticsSdk] The activated remote values could not be kept ({exception.Message}).");
        }
    }
}
