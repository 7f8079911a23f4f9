using Outpost.Backend.Apis.AuthServer.Api;
using Outpost.Backend.Apis.AuthServer.Client;

namespace Outpost.Backend.Session;

/// <summary>
/// Builds the authorization server's user and social-login endpoints over one shared HTTP client. Each build reads
/// the access token current at that moment, so a client made after a renewal never carries the old token.
/// </summary>
public sealed class ApiClientFactory : IDisposable
{
    public const string GameIdKey = "X-GAME-ID";

    private readonly string _gameId;
    private readonly Func<string> _accessTokenProvider;
    private readonly HttpClientHandler _httpClientHandler = new() { AllowAutoRedirect = false };
    private readonly HttpClient _httpClient;

    public ApiClientFactory(string gameId, Func<string> accessTokenProvider)
    {
        _gameId = gameId;
        _accessTokenProvider = accessTokenProvider ?? throw new ArgumentNullException(nameof(accessTokenProvider));
        _httpClient = new HttpClient(_httpClientHandler, disposeHandler: true);
    }

    public Dictionary<string, string> GetApiKeyPrefix() => new() { [GameIdKey] = _gameId };

    public UserRestControllerApi CreateUserApi() => new(_httpClient, GetConfiguration(), _httpClientHandler);

    public SocialLoginRestControllerApi CreateSocialLoginApi() => new(_httpClient, GetConfiguration(), _httpClientHandler);

    public void Dispose() => _httpClient.Dispose();

    private Configuration GetConfiguration() => new() { ApiKeyPrefix = GetApiKeyPrefix(), AccessToken = _accessTokenProvider() };
}
