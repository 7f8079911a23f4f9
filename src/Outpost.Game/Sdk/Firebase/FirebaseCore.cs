/*
 * Keeps the process-wide state of the analytics and remote-configuration SDK in static members.
 * InitializeAsync checks the SDK's dependencies, creates the two services, raises Initialized and
 * then runs the first remote fetch. FetchRemoteConfigAsync can be called again afterwards; its
 * first success raises RemoteConfigReady and later ones raise RemoteConfigUpdated. Events and user
 * properties sent before IsInitialized is true are dropped with a warning, not queued, whereas
 * SetConsent works without that flag.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Sdk.Firebase;

/// <summary>
/// The one entry point to the analytics and remote-configuration SDK: starts it, creates the remote-configuration
/// service and the analytics writer, fetches remote values, and logs events and user properties. Called on the main
/// thread. The service and the writer exist before <see cref="Initialized"/> is raised, so whatever its handlers
/// send (the first launch's attribution among it) is written, not dropped.
/// </summary>
public static class FirebaseCore
{
    /// <summary>
    /// True while a start is under way, up to the point where the services exist or the start has
    /// failed. A plain flag is enough because calls come on the main thread.
    /// </summary>
    private static bool _isInitializing;
    private static AnalyticsService? _analyticsService;
    /// <summary>
    /// These fields hold the handlers of the events below. They are null while nobody is
    /// subscribed, hence the null-conditional calls wherever they are raised.
    /// </summary>
    private static Action? s_initialized;
    private static Action? s_remoteConfigReady;
    private static Action? s_remoteConfigUpdated;
    private static Action<bool>? s_remoteConfigFetchCompleted;
    private static Action<string>? s_initializationFailed;

    /// <summary>
    /// Not replayed: a handler added after the start is not called, so late subscribers must look
    /// at IsInitialized themselves.
    /// </summary>
    public static event Action? Initialized
    {
        add => Add(ref s_initialized, value);
        remove => Remove(ref s_initialized, value);
    }

    public static event Action? RemoteConfigReady
    {
        add => Add(ref s_remoteConfigReady, value);
        remove => Remove(ref s_remoteConfigReady, value);
    }

    public static event Action? RemoteConfigUpdated
    {
        add => Add(ref s_remoteConfigUpdated, value);
        remove => Remove(ref s_remoteConfigUpdated, value);
    }

    /// <summary>
    /// Carries the outcome of a fetch, failures included. On success it is raised before
    /// RemoteConfigReady or RemoteConfigUpdated, so its handlers still see the old
    /// IsRemoteConfigReady.
    /// </summary>
    public static event Action<bool>? RemoteConfigFetchCompleted
    {
        add => Add(ref s_remoteConfigFetchCompleted, value);
        remove => Remove(ref s_remoteConfigFetchCompleted, value);
    }

    public static event Action<string>? InitializationFailed
    {
        add => Add(ref s_initializationFailed, value);
        remove => Remove(ref s_initializationFailed, value);
    }

    /// <summary>
    /// Means that the services exist and events can be sent; remote values may not have arrived
    /// yet.
    /// </summary>
    public static bool IsInitialized { get; private set; }

    public static bool IsRemoteConfigReady { get; private set; }

    public static object? App { get; private set; }

    /// <summary>
    /// RemoteConfigService reads the cache expiration from here at each fetch, so InitializeAsync
    /// must assign it before the first fetch runs.
    /// </summary>
    public static FirebaseConfig Config { get; private set; } = FirebaseConfig.Default;

    public static RemoteConfigService? RemoteConfigService { get; private set; }

    /// <summary>
    /// Gives true once the SDK has started, even if the first remote fetch fails, and also when it
    /// was already started, in which case the given config is ignored. A call made while another is
    /// still starting gets false at once and does not wait for it.
    /// </summary>
    public static async Task<bool> InitializeAsync(FirebaseConfig? config = null)
    {
        if (IsInitialized)
        {
            Log.Warning("[FirebaseCore] Already initialized");
            return true;
        }

        if (_isInitializing)
        {
            Log.Warning("[FirebaseCore] Initialization already in progress");
            return false;
        }

        // Set before the first await, so a second call arriving during the dependency check is
        // turned away by the test above.
        _isInitializing = true;
        Config = config ?? FirebaseConfig.Default;
        try
        {
            Log.Info("[FirebaseCore] Initializing Firebase...");
            var sdk = SdkEnvironment.Sdks.Analytics;
            var status = await sdk.CheckAndFixDependenciesAsync();
            if (status != DependencyStatus.Available)
            {
                var message = string.Format(CultureInfo.InvariantCulture, "Could not resolve Firebase dependencies: {0}", status);
                Log.Error(message);
                CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkFirebase, message);
                s_initializationFailed?.Invoke(message);
                // Cleared so that a later call may try again; left set, it would have that call
                // refused as already in progress.
                _isInitializing = false;
                return false;
            }

            App = sdk.DefaultInstance;
            Log.Info("✅ [FirebaseCore] Firebase initialized successfully");
            RemoteConfigService = new RemoteConfigService();
            _analyticsService = new AnalyticsService();
            // Must be true before the event is raised, because Writer rejects events while it is
            // false and handlers of Initialized may log some.
            IsInitialized = true;
            _isInitializing = false;
            s_initialized?.Invoke();
            CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkFirebase);
            CorvelLoggingCollector.LogFirebaseRemoteConfigFetchStage(1);
            // Comes before the fetch because the service refuses to fetch until its defaults are
            // registered. An exception here goes to the catch below.
            await RemoteConfigService.InitializeAsync();
            // The result is dropped on purpose: without fresh remote values the SDK still counts
            // as started.
            _ = await FetchRemoteConfigAsync();
            return true;
        }
        catch (Exception exception)
        {
            _isInitializing = false;
            var message = "Firebase initialization failed: " + exception.Message;
            Log.Error("[FirebaseCore] " + message + Environment.NewLine + exception.StackTrace);
            s_initializationFailed?.Invoke(message);
            CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkFirebase, message);
            return false;
        }
    }

    /// <summary>
    /// Fetches once through the service and reports the outcome both as the return value and
    /// through the events. Before the start it only logs an error and returns false, raising
    /// nothing.
    /// </summary>
    public static async Task<bool> FetchRemoteConfigAsync()
    {
        if (!IsInitialized)
        {
            Log.Error("[FirebaseCore] Not initialized! Call InitializeAsync() first.");
            return false;
        }

        try
        {
            var result = await (RemoteConfigService ?? throw new InvalidOperationException("The remote-configuration service does not exist.")).FetchAsync();
            s_remoteConfigFetchCompleted?.Invoke(result);
            if (!result)
            {
                return false;
            }

            // The flag tells the first success from later ones. With fetches that succeed, fail
            // and succeed, the handlers get Ready, then nothing, then Updated.
            if (IsRemoteConfigReady)
            {
                s_remoteConfigUpdated?.Invoke();
                Log.Info("🔄 [FirebaseCore] Remote Config updated!");
            }
            else
            {
                // Set before the event, so handlers that read the property already see true.
                IsRemoteConfigReady = true;
                s_remoteConfigReady?.Invoke();
                CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkFirebaseRemoteConfig);
                CorvelLoggingCollector.LogFirebaseRemoteConfigFetchStage(2);
                Log.Info("🎉 [FirebaseCore] Remote Config ready!");
            }

            return true;
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[FirebaseCore] Failed to fetch Remote Config: {0}", exception.Message));
            s_remoteConfigFetchCompleted?.Invoke(false);
            return false;
        }
    }

    public static void LogEvent(string name)
    {
        if (Writer(name) is { } writer)
        {
            writer.LogEvent(name);
        }
    }

    public static void LogEvent(string name, params (string Name, object? Value)[] pairs)
    {
        if (Writer(name) is { } writer)
        {
            writer.LogEvent(name, pairs);
        }
    }

    /// <summary>
    /// Tests IsInitialized itself because Writer takes a text name, while the key is turned into
    /// its event name only later, in AnalyticsService.
    /// </summary>
    public static void LogEvent(FirebaseEventKeys key, params (string Name, object? Value)[] pairs)
    {
        if (!IsInitialized)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Cannot log event '{0}' - Firebase not initialized", key));
            return;
        }

        _analyticsService?.LogEvent(key, pairs);
    }

    public static void LogEvent(string name, IDictionary<string, object?> parameters)
    {
        if (Writer(name) is { } writer)
        {
            writer.LogEvent(name, parameters);
        }
    }

    public static void LogEvent(string name, AnalyticsParameter[]? parameters)
    {
        if (Writer(name) is not { } writer)
        {
            return;
        }

        // Null takes the SDK's name-only call; an empty array goes through the overload with
        // parameters, which also writes a log line.
        if (parameters is null)
        {
            writer.LogEvent(name);
        }
        else
        {
            writer.LogEvent(name, parameters);
        }
    }

    /// <summary>
    /// Passes the player's consent to the SDK's consent signals. Allowed before the SDK has started, as the consent
    /// step may end first; a refused call is logged and changes nothing else.
    /// </summary>
    public static void SetConsent(bool granted)
    {
        // Checks that the SDK layer is set up, not IsInitialized, since consent may come before
        // the start. Without that layer the call is ignored without a log entry.
        if (!SdkEnvironment.IsConfigured)
        {
            return;
        }

        try
        {
            SdkEnvironment.Sdks.Analytics.SetConsent(granted);
        }
        catch (Exception exception)
        {
            Log.Error("[FirebaseCore] The consent could not be passed: " + exception.Message);
        }
    }

    public static void SetUserProperty(string name, string value)
    {
        if (!IsInitialized)
        {
            Log.Warning("Cannot set user property '" + name + "' - Firebase not initialized");
            return;
        }

        _analyticsService?.SetUserProperty(name, value);
    }

    /// <summary>Back to a process that never started the SDK; for tests.</summary>
    internal static void Reset()
    {
        // Handlers are cleared along with the state; otherwise those of one test would still be
        // called in the next.
        _isInitializing = false;
        _analyticsService = null;
        IsInitialized = false;
        IsRemoteConfigReady = false;
        App = null;
        Config = FirebaseConfig.Default;
        RemoteConfigService = null;
        s_initialized = null;
        s_remoteConfigReady = null;
        s_remoteConfigUpdated = null;
        s_remoteConfigFetchCompleted = null;
        s_initializationFailed = null;
    }

    /// <summary>
    /// Null tells the LogEvent overloads to drop the event; the warning has then already been
    /// written here.
    /// </summary>
    private static AnalyticsService? Writer(string name)
    {
        if (!IsInitialized)
        {
            Log.Warning("Cannot log event '" + name + "' - Firebase not initialized");
            return null;
        }

        return _analyticsService;
    }

    /// <summary>
    /// Adds a handler without a lock. The combined delegate is stored only if the field still holds
    /// the value it was built from; otherwise the loop starts again from the new value. If two
    /// threads both read null and the first stores A, the second's exchange returns A instead of
    /// null, so it repeats and stores A plus B. A plain read and write could lose one of them.
    /// </summary>
    private static void Add<T>(ref T? field, T? handler)
        where T : Delegate
    {
        T? current;
        do
        {
            current = Volatile.Read(ref field);
        }
        while (Interlocked.CompareExchange(ref field, (T?)Delegate.Combine(current, handler), current) != current);
    }

    /// <summary>
    /// Works by the same retry as Add. Taking away the last handler leaves null, and a handler that
    /// was not subscribed changes nothing.
    /// </summary>
    private static void Remove<T>(ref T? field, T? handler)
        where T : Delegate
    {
        T? current;
        do
        {
            current = Volatile.Read(ref field);
        }
        while (Interlocked.CompareExchange(ref field, (T?)Delegate.Remove(current, handler), current) != current);
    }
}
