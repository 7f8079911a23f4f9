/*
 * Decides how a device gets its session and keeps the token manager and the user manager in step.
 * EnsureAuthenticated first lets the token manager validate or renew the stored token, and falls
 * back to RegisterAnonymously only when that leaves no authenticated session. Registration and
 * linking both end by saving the tokens first and the user second. Each REST call builds its own
 * client from the factory, which reads the access token at that moment.
 */
using Outpost.Backend.Apis.AuthServer.Model;

namespace Outpost.Backend.Session;

/// <summary>Keeps, renews or registers the device's session, links a social account and ends the session.</summary>
public class AuthenticationService
{
    private readonly ILogger _logger;
    private readonly TokenManager _tokenManager;
    private readonly UserManager _userManager;
    private readonly ApiClientFactory _apiClientFactory;

    public AuthenticationService(ILogger logger, TokenManager tokenManager, UserManager userManager, ApiClientFactory apiClientFactory)
    {
        _logger = logger;
        _tokenManager = tokenManager;
        _userManager = userManager;
        _apiClientFactory = apiClientFactory;
    }

    public async Task EnsureAuthenticated(UserRegistrationRequest request, Action? callback = null, Action<Exception>? onError = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Checked before any renewal: otherwise an expired social session could fall through to
        // the registration below, which would save an anonymous user over the linked one.
        if (_userManager.GetSocialProvider() is { } provider && _tokenManager.IsRefreshTokenExpired())
        {
            throw new SocialLoginStateException("RefreshToken expired, please login again", provider);
        }

        await _tokenManager.EnsureValidToken().ConfigureAwait(false);
        if (_tokenManager.IsAuthenticated)
        {
            _logger.Log("AccessToken is valid and user is authenticated successfully, launching...");
            // Runs outside the try below, so an exception from this callback reaches the caller
            // and not onError. After the awaits it may run on another thread than the caller's.
            callback?.Invoke();
            return;
        }

        try
        {
            _logger.Log("Could not found valid AccessToken, logging in as anonymous user with DeviceId: " + request.DeviceId);
            await RegisterAnonymously(request).ConfigureAwait(false);
            callback?.Invoke();
        }
        catch (Exception e)
        {
            // Failures of the registration or of its callback stop here. The task still completes
            // normally, so a caller learns of them only through onError.
            _logger.LogError("Anonymous Login Error: " + e.Message);
            onError?.Invoke(e);
        }
    }

    public async Task RegisterAnonymously(UserRegistrationRequest request)
    {
        using var api = _apiClientFactory.CreateUserApi();
        var answer = await api.CreateByDeviceIdAsync(request).ConfigureAwait(false);
        // Both halves are required before anything is saved, so an incomplete answer leaves the
        // stored session as it was.
        if (answer?.User is not { } user || answer.Token is not { } token)
        {
            throw new UserCreationException("UserApi.CreateAsync() rest call returned HttpStatus.OK, but returned user data is null or it could not be deserialized.", request);
        }

        _logger.Log($"Anonymous User registration is successful. Access and refresh tokens are granted for user: ID ({user.Id}) , Username ({user.Username}), DeviceId ({request.DeviceId}), VendorAdId ({request.VendorAdId})");
        _tokenManager.SaveTokenResponse(token);
        _userManager.SaveUser(user);
    }

    public User LinkSocialUser(SocialLoginRequest socialLoginRequest)
    {
        ArgumentNullException.ThrowIfNull(socialLoginRequest);
        using var api = _apiClientFactory.CreateSocialLoginApi();
        // Has to precede Logout: the client carries the current access token, and if the call
        // throws, the stored session has not been touched. The call is synchronous and holds the
        // caller's thread until the answer arrives.
        var answer = api.LinkUser(socialLoginRequest);
        var provider = socialLoginRequest.Provider;
        _logger.Log($"User with DeviceId ({_userManager.CurrentUser.DeviceId}) is linked with {provider}.");
        _logger.Log($"User linked to: {answer.User} with {provider}");
        _logger.Log("Logging out current user");
        // Clears the old user's data before the linked user's is written. The log line that reads
        // the current DeviceId therefore comes earlier.
        Logout();
        _logger.Log("Saving token and user data of linked user");
        _tokenManager.SaveTokenResponse(answer.Token ?? throw new InvalidOperationException("The link answered without a token pair."));
        _userManager.SaveUserWithSocialProvider(answer.User!, provider);
        _logger.Log($"User and token data of the {provider} login are persisted; later requests use the new access token.");
        return _userManager.CurrentUser;
    }

    public bool IsUserLinked(SocialLoginRequest socialLoginRequest)
    {
        using var api = _apiClientFactory.CreateSocialLoginApi();
        return api.SocialUserLinked(socialLoginRequest);
    }

    public void Logout()
    {
        _tokenManager.ClearTokens();
        _userManager.ClearUserData();
    }
}
