/*
 * Starts the game's connection to its backend and hands out the services that use it. The service
 * objects are made with the single instance, before any start, and read the environment and
 * fetcher through lambdas, so they see those values only once they are set. Init validates its
 * inputs and starts RunAsync, which wraps InitAsync: store the inputs, open the client, log in,
 * then give each service its endpoint client. ServicesCreated handlers run last, as part of the
 * same task.
 */
using Outpost.Backend.Client;

namespace Outpost.Backend.Facade;

/// <summary>
/// The game's one entry to its backend: <see cref="Init"/> starts, once, a background task that opens the backend
/// client, logs the device in and then creates the profile, tag, progress, profiler-log and QA services.
/// </summary>
public sealed class CorvelApi
{
    private static readonly object InitLock = new();
    private static CorvelApi _instance = new();
    private static Task? _initTask;
    private static Action? _servicesCreated;

    private readonly ForwardingLogger _log = new();
    private readonly AuthService _authService;
    private readonly ProgressService _progressService;
    private readonly LoggerService _loggerService;
    private readonly ProfileService _profileService;
    private readonly UserTagService _userTagService;
    private readonly TestService _testService;
    private BackendEnvironment? _environment;
    private IAttributionFetcher? _attributionFetcher;
    private bool _isInitialized;
    private bool _isServicesCreated;

    private CorvelApi()
    {
        // The lambdas postpone each read to the moment of use: Environment and Fetcher throw until
        // InitAsync has stored them. The forwarding log can be passed as it is, because its target
        // is filled in later.
        _authService = new AuthService(() => Environment, () => Fetcher);
        _progressService = new ProgressService(() => _log, () => _authService.IsAuthenticated, () => Fetcher, () => Environment.Device);
        // Answers false rather than throwing while no environment is stored.
        _loggerService = new LoggerService(() => _authService.IsAuthenticated, _log, () => _environment?.Device.IsAndroid ?? false);
        _profileService = new ProfileService(() => _log);
        _userTagService = new UserTagService(() => _log);
        _testService = new TestService(() => Fetcher, () => Environment.Device);
    }

    /// <summary>Raised once, right after the services were created; a handler added later is never called.</summary>
    public static event Action ServicesCreated
    {
        add => Swap(handlers => handlers + value);
        remove => Swap(handlers => handlers - value);
    }

    /// <summary>
    /// Null until the start has stored the fetcher, unlike the services below, which exist at once
    /// but have no endpoint clients yet.
    /// </summary>
    public static IAttributionFetcher? AttributionFetcher => GetInstance()._attributionFetcher;

    public static AuthService AuthenticationService => GetInstance()._authService;

    public static ProgressService ProgressService => GetInstance()._progressService;

    public static LoggerService LoggerService => GetInstance()._loggerService;

    public static ProfileService ProfileService => GetInstance()._profileService;

    public static UserTagService UserTagService => GetInstance()._userTagService;

    public static TestService TestService => GetInstance()._testService;

    public static bool IsServicesCreated => GetInstance()._isServicesCreated;

    /// <summary>The init task, once started; its failure stays in it after being logged.</summary>
    internal static Task? InitTask => _initTask;

    /// <summary>Whether the init task ran to its end.</summary>
    internal static bool IsInitialized => GetInstance()._isInitialized;

    private BackendEnvironment Environment => _environment ?? throw new InvalidOperationException("CorvelApi is not initialized");

    private IAttributionFetcher Fetcher => _attributionFetcher ?? throw new InvalidOperationException("CorvelApi is not initialized");

    /// <summary>Checks the inputs and starts the init task once; never waits for it.</summary>
    public static void Init(IAttributionFetcher attributionFetcher, BackendEnvironment? environment)
    {
        if (environment is null)
        {
            throw new InvalidOperationException("CorvelConfig.Instance is null. Configure CorvelConfig before calling Init.");
        }

        if (string.IsNullOrWhiteSpace(environment.GameId))
        {
            // The caller's logger is used directly, since the forwarding log has no target before
            // the start.
            environment.Logger.LogError("GameId is required but was not set.");
            throw new ArgumentException("GameId is required", nameof(environment));
        }

        ArgumentNullException.ThrowIfNull(attributionFetcher);
        lock (InitLock)
        {
            // A second call finds the task and does nothing, even with other arguments or after a
            // failed start. RunAsync runs on the caller's thread, inside the lock, up to its first
            // incomplete await; what it throws there ends in the task, not in the caller.
            _initTask ??= GetInstance().RunAsync(environment.GameId, attributionFetcher, environment);
        }
    }

    /// <summary>Forgets the instance and its task, for tests that start the facade again.</summary>
    internal static void ResetForTests()
    {
        lock (InitLock)
        {
            _instance = new CorvelApi();
            _initTask = null;
            _servicesCreated = null;
        }
    }

    private static CorvelApi GetInstance() => _instance;

    private static void Swap(Func<Action?, Action?> change)
    {
        // Delegates are immutable, so an add or remove builds a new list and publishes it only if
        // the field still holds the one it started from. If two threads add A and B at once, the
        // loser reads the list again and adds to that, so neither handler is lost.
        Action? seen;
        do
        {
            seen = Volatile.Read(ref _servicesCreated);
        }
        while (Interlocked.CompareExchange(ref _servicesCreated, change(seen), seen) != seen);
    }

    private async Task RunAsync(string gameId, IAttributionFetcher attributionFetcher, BackendEnvironment environment)
    {
        try
        {
            await InitAsync(gameId, attributionFetcher, environment).ConfigureAwait(false);
            _isInitialized = true;
        }
        catch (Exception e)
        {
            environment.Logger.LogError("[CorvelAPI] Backend start failed: " + e.Message);
            // Rethrown so that the task ends as failed and IsInitialized stays false.
            throw;
        }
    }

    private async Task InitAsync(string gameId, IAttributionFetcher attributionFetcher, BackendEnvironment environment)
    {
        // These three come first: the client and the login read the environment, the fetcher or
        // the log from here on.
        _attributionFetcher = attributionFetcher;
        _environment = environment;
        _log.Target = environment.Logger;
        ApiUtil.Init(gameId, environment.DataFolder, environment.Logger, environment.Session);
        await _authService.AuthenticateAsync().ConfigureAwait(false);
        if (_authService.IsAuthenticated)
        {
            _log.Log("[CorvelSdkCheck] CorvelApi: User authenticated successfully.");
        }

        // Reached whenever the login returns without throwing, authenticated or not; services that
        // need a login check for it at each call.
        InitServicesAfterAuthentication();
    }

    private void InitServicesAfterAuthentication()
    {
        _progressService.Init(ApiUtil.ProgressLogApi);
        _loggerService.Init(ApiUtil.ProfilerApi, ApiUtil.UserTagApi);
        _profileService.Init(ApiUtil.ProfileApi);
        _userTagService.Init(ApiUtil.UserTagApi);
        _testService.Init(ApiUtil.EventLogApi, ApiUtil.SessionApi);
        // Set before the event, so a handler already reads IsServicesCreated as true. A handler
        // that throws fails the init task, though the services stay in place.
        _isServicesCreated = true;
        Volatile.Read(ref _servicesCreated)?.Invoke();
    }
}
