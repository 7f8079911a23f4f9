/*
 * Stores and renews the token pair without caching it: each read goes back through FileStorage and
 * TokenProtector, so a save, clear or restore shows at the next access. EnsureValidToken checks
 * the stored access token and, once that has expired, calls RefreshTokens, which trades the
 * refresh token for a new pair and hands it to SaveTokenResponse. Failures on that path are
 * logged, judged by ClearTokensIfRefused and rethrown, so the caller still has to handle them.
 */
using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Session;

/// <summary>
/// Keeps the token pair in its protected file, judges expiry and renews an expired access token. The file is deleted
/// only when the server definitively refuses the refresh token (400, 401 or 403) or there is none: a time-out, a
/// transport error or a 5xx keeps it, so a later attempt can renew.
/// </summary>
public class TokenManager
{
    public const string TokenDataFileName = "tokenData.dat";
    public const string BackupTokenDataFileName = "backupTokenData.dat";

    private readonly FileStorage _fileStorage;
    private readonly ILogger _logger;
    private readonly Func<TokenControllerApi> _tokenApiProvider;
    private readonly TokenProtector _protector;
    private readonly IClock _clock;

    public TokenManager(FileStorage fileStorage, ILogger logger, Func<TokenControllerApi> tokenApiProvider, TokenProtector protector, IClock clock)
    {
        _fileStorage = fileStorage ?? throw new ArgumentNullException(nameof(fileStorage));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _tokenApiProvider = tokenApiProvider ?? throw new ArgumentNullException(nameof(tokenApiProvider));
        _protector = protector ?? throw new ArgumentNullException(nameof(protector));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Read from the token file at every access; a missing or unreadable file gives empty tokens.</summary>
    public TokenData TokenData
    {
        get
        {
            var stored = _fileStorage.ReadData(TokenDataFileName);
            // An empty read returns before decryption, so having no stored session is not logged
            // as an error.
            if (stored.Length == 0)
            {
                return new TokenData();
            }

            try
            {
                // A wrong key, altered Base64 and malformed JSON all throw here and end as empty
                // tokens; the file itself stays in place.
                return TokenData.FromJson(_protector.Unprotect(stored));
            }
            catch (Exception e)
            {
                _logger.LogError("Failed to deserialize token data: " + e.Message);
                return new TokenData();
            }
        }
    }

    public string AccessToken => TokenData.AccessToken;

    /// <summary>A non-empty access token is stored, expired or not.</summary>
    public bool IsAuthenticated => !string.IsNullOrEmpty(AccessToken);

    public void SaveTokenResponse(TokenResponse tokenResponse)
    {
        ArgumentNullException.ThrowIfNull(tokenResponse);
        // The whole pair is replaced. A response without a refresh token stores an empty one, and
        // the next RefreshTokens then throws.
        var data = new TokenData { AccessToken = tokenResponse.AccessToken ?? string.Empty, RefreshToken = tokenResponse.RefreshToken ?? string.Empty };
        _fileStorage.WriteData(TokenDataFileName, _protector.Protect(data.ToJson()));
        _logger.Log("TokenData is persisted successfully.");
    }

    public bool IsTokenExpired() => IsTokenExpired(_clock.UtcNow, TokenData.AccessToken);

    public bool IsRefreshTokenExpired() => IsTokenExpired(_clock.UtcNow, TokenData.RefreshToken);

    /// <summary>
    /// Null or empty text counts as expired without being parsed, so both instance checks return
    /// true when nothing is stored.
    /// </summary>
    public static bool IsTokenExpired(DateTime dateTime, string? token) => string.IsNullOrEmpty(token) || TokenData.IsExpired(dateTime, token);

    public async Task EnsureValidToken()
    {
        try
        {
            // With no access token stored this returns quietly instead of throwing, so completing
            // without an error does not prove that a session exists.
            if (!IsAuthenticated || !IsTokenExpired())
            {
                return;
            }

            _logger.LogWarning("Access Token expired, refreshing...");
            await RefreshTokens().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _logger.LogError("Failed to ensure valid token: " + e.Message);
            // RefreshTokens throws for a missing refresh token before its own try block, so this
            // call is what deletes the file in that case.
            ClearTokensIfRefused(e);
            throw;
        }
    }

    public async Task RefreshTokens()
    {
        var refreshToken = TokenData.RefreshToken;
        if (string.IsNullOrEmpty(refreshToken))
        {
            // IsDefinitiveRefusal compares this exact message, so the two texts must change
            // together.
            throw new InvalidOperationException("No refresh token available");
        }

        try
        {
            using var api = _tokenApiProvider();
            var response = await api.GrantTokenByRefreshTokenAsync(refreshToken).ConfigureAwait(false);
            // A null answer is raised as code 500, which is not a definitive refusal, so the
            // stored pair survives for another attempt.
            SaveTokenResponse(response ?? throw new ApiException(500, "The token refresh answered without a token pair."));
        }
        catch (Exception e)
        {
            _logger.LogError("Failed to refresh tokens: " + e.Message);
            ClearTokensIfRefused(e);
            throw;
        }
    }

    public void ClearTokens() => _fileStorage.DeleteFile(TokenDataFileName);

    /// <summary>
    /// The file is copied as stored, so a protected backup is readable after Restore only while the
    /// key store still returns the same key.
    /// </summary>
    public void Backup() => _fileStorage.Copy(TokenDataFileName, BackupTokenDataFileName);

    public void Restore() => _fileStorage.Copy(BackupTokenDataFileName, TokenDataFileName);

    /// <summary>Whether a renewal failure means the stored session can never be renewed.</summary>
    public static bool IsDefinitiveRefusal(Exception error) =>
        error is ApiException { ErrorCode: 400 or 401 or 403 } || (error is InvalidOperationException && error.Message == "No refresh token available");

    private void ClearTokensIfRefused(Exception error)
    {
        if (IsDefinitiveRefusal(error))
        {
            ClearTokens();
        }
    }
}
