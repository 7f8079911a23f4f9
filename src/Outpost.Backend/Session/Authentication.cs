/*
 * Ties token, user and REST parts into one session object and publishes the latest one for the
 * whole process. Init builds a session, swaps it in and disposes the one before; static callers
 * reach it through Instance, and TokenProvider and GetApiKeyPrefix throw until Init has run. Most
 * instance members pass straight on to the token manager, the user manager or
 * AuthenticationService, which share the same storage and managers. The logic kept here is the
 * wiring, the retry loop and the backup taken before a social account is linked.
 */
using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Model;

namespace Outpost.Backend.Session;

/// <summary>
/// The device's backend session: one current object per process over the session files of a data folder, with the
/// login, renewal, linking and logout flows, and the token and game-id sources every REST client is built from.
/// </summary>
public class Authentication : IDisposable
{
    private static readonly object InitLock = new();
    /// <summary>
    /// Looks up Instance when called, not when handed out, so a client holding this function
    /// follows a later Init to the new session.
    /// </summary>
    private static readonly Func<string> CurrentAccessToken = () => (Instance ?? throw new InvalidOperationException("Authentication is not initialized.")).AccessToken;
    private static Authentication? _instance;

    private readonly TokenManager _tokenManager;
    private readonly UserManager _userManager;
    private readonly ApiClientFactory _apiClientFactory;
    private readonly AuthenticationService _authenticationService;
    private readonly ILogger _logger;
    private readonly IDelay _delay;

    public Authentication(string gameId, string dataDirectory, ILogger? logger = null, SessionEnvironment? environment = null)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            throw new ArgumentException("Game ID cannot be null or empty.", nameof(gameId));
        }

        _logger = logger ?? new ConsoleLogger();
        // Built before the key store because its constructor throws when the data folder is blank
        // or missing, which ends construction before any key is asked for.
        var storage = new FileStorage(dataDirectory, _logger);
        var keyStore = environment?.KeyStore ?? new FileKeyStore(dataDirectory);
        _delay = environment?.Delay ?? TaskDelay.Instance;
        _tokenManager = new TokenManager(storage, _logger, () => new TokenControllerApi(), new TokenProtector(keyStore), environment?.Clock ?? SystemClock.Instance);
        _userManager = new UserManager(storage, _logger);
        // Bound to this object rather than to Instance, so the factory works before Init has
        // published the session and keeps using this session's tokens.
        _apiClientFactory = new ApiClientFactory(gameId, () => AccessToken);
        _authenticationService = new AuthenticationService(_logger, _tokenManager, _userManager, _apiClientFactory);
        GameId = gameId;
    }

    /// <summary>The current session object; none before the first <see cref="Init"/>.</summary>
    public static Authentication? Instance => Volatile.Read(ref _instance);

    /// <summary>One function, for every caller: the current session's stored access token at each call.</summary>
    public static Func<string> TokenProvider() => CurrentAccessToken;

    public static Dictionary<string, string> GetApiKeyPrefix() =>
        (Instance ?? throw new InvalidOperationException("Authentication is not initialized.")).ApiClientFactory.GetApiKeyPrefix();

    public string GameId { get; }

    public bool HasUser => _userManager.HasUser;

    public bool Authenticated => _tokenManager.IsAuthenticated;

    public string AccessToken => _tokenManager.AccessToken;

    public User User => _userManager.CurrentUser;

    internal ApiClientFactory ApiClientFactory => _apiClientFactory;

    public static Authentication Init(string gameId, string dataDirectory, ILogger? logger = null, SessionEnvironment? environment = null)
    {
        // Serializes whole replacements, construction included. If the constructor throws, the
        // exchange is not reached and the previous session stays current and undisposed.
        lock (InitLock)
        {
            var session = new Authentication(gameId, dataDirectory, logger, environment);
            // The session it replaces is no longer the process's: its HTTP client goes with it.
            Interlocked.Exchange(ref _instance, session)?.Dispose();
            return session;
        }
    }

    /// <summary>Closes the session's HTTP client.</summary>
    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    public bool IsUserLinked(SocialLoginRequest socialLoginRequest) => _authenticationService.IsUserLinked(socialLoginRequest);

    public User LinkSocialUser(SocialLoginRequest socialLoginRequest)
    {
        // Must come first: linking clears the stored tokens and user before saving the linked
        // ones. A failed link is not rolled back here; the caller can do that with
        // RestoreCredentials.
        BackupCredentials();
        return _authenticationService.LinkSocialUser(socialLoginRequest);
    }

    public Task EnsureAuthenticated(UserRegistrationRequest request, Action? callback = null, Action<Exception>? onError = null) =>
        _authenticationService.EnsureAuthenticated(request, callback, onError);

    /// <summary>
    /// Ensures a session, retrying other failures with doubling waits; argument errors and an expired social session
    /// end it at once.
    /// </summary>
    public async Task EnsureAuthenticatedWithRetry(UserRegistrationRequest request, int maxRetries = 5, int initialDelayMs = 1000, Action? callback = null, Action<Exception>? onError = null)
    {
        if (maxRetries < 1)
        {
            throw new ArgumentException("Max retries must be greater than 0", nameof(maxRetries));
        }

        if (initialDelayMs <= 0)
        {
            throw new ArgumentException("Initial delay must be greater than 0", nameof(initialDelayMs));
        }

        // maxRetries counts attempts, the first included. With the defaults, 5 attempts are
        // separated by waits of 1000, 2000, 4000 and 8000 ms, and the fifth failure is rethrown; a
        // value of 1 means no second attempt.
        var failures = 0;
        long delay = initialDelayMs;
        while (true)
        {
            try
            {
                // Only exceptions that leave this call are counted. A failed anonymous
                // registration is given to onError inside it and the call then returns normally,
                // which ends the loop.
                await _authenticationService.EnsureAuthenticated(request, callback, onError).ConfigureAwait(false);
                return;
            }
            catch (Exception e) when (e is not ArgumentException and not SocialLoginStateException)
            {
                failures++;
                if (failures >= maxRetries)
                {
                    _logger.LogError($"EnsureAuthenticated failed after {maxRetries} attempts. Last error: {e.Message}");
                    throw;
                }

                _logger.LogWarning($"EnsureAuthenticated attempt {failures} failed. Retrying in {delay}ms. Error: {e.Message}");
                await _delay.DelayAsync(TimeSpan.FromMilliseconds(delay)).ConfigureAwait(false);
                // The delay is a long so that doubling cannot overflow before the cap applies:
                // 1,500,000,000 doubles to 3,000,000,000 and is held at 2,147,483,647.
                delay = Math.Min(delay * 2, int.MaxValue);
            }
        }
    }

    public Task RegisterAnonymously(UserRegistrationRequest request) => _authenticationService.RegisterAnonymously(request);

    public void SaveUser(User user) => _userManager.SaveUser(user);

    public void Logout() => _authenticationService.Logout();

    public Task EnsureValidToken() => _tokenManager.EnsureValidToken();

    /// <summary>
    /// Tokens and user data are backed up, and later restored, as a pair, so that the tokens keep
    /// matching the user they were granted to.
    /// </summary>
    public void BackupCredentials()
    {
        _tokenManager.Backup();
        _userManager.Backup();
    }

    public void RestoreCredentials()
    {
        _tokenManager.Restore();
        _userManager.Restore();
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            _apiClientFactory.Dispose();
        }
    }
}
