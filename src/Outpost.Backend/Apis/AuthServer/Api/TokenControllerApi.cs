/*
 * Obtains token pairs from the authorization server in three ways: for a client and device, from
 * the realm's token endpoint with a grant type, and from a refresh token. All three are POSTs
 * whose values travel as query arguments, with no body and no authentication scheme. Each
 * WithHttpInfo method pairs its static Operation with arguments that give the C# parameter name,
 * the name used in the query and the value, then calls Invoke or InvokeAsync; the plain methods
 * return only Data from that response.
 */
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>The authorization server's endpoint that issues and renews token pairs.</summary>
public class TokenControllerApi : PackageEndpoint<AuthServerPackage>, ITokenControllerApi
{
    /// <summary>
    /// The first list is empty because no method here passes a body; the second names the JSON
    /// answer.
    /// </summary>
    private static readonly Operation GrantTokenOperation = new(nameof(TokenControllerApi), nameof(GrantToken), HttpVerb.Post, "/token", [], ["application/json"], AuthSchemes.None);

    private static readonly Operation GrantToken1Operation = new(nameof(TokenControllerApi), nameof(GrantToken1), HttpVerb.Post, "/realms/corvel/protocol/openid-connect/token", [], ["application/json"], AuthSchemes.None);

    private static readonly Operation GrantTokenByRefreshTokenOperation = new(nameof(TokenControllerApi), nameof(GrantTokenByRefreshToken), HttpVerb.Post, "/token/refresh", [], ["application/json"], AuthSchemes.None);

    public TokenControllerApi()
        : this((string?)null)
    {
    }

    public TokenControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public TokenControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public TokenControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public TokenControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public TokenControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Takes the blocking and task clients separately, so a caller can supply its own
    /// implementation of either interface, for instance in a test.
    /// </summary>
    public TokenControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual TokenResponse GrantToken(string clientId, string deviceId) => GrantTokenWithHttpInfo(clientId, deviceId).Data;

    /// <summary>
    /// Both values are strings, so swapping them compiles; the order is client first, then device.
    /// </summary>
    public virtual ApiResponse<TokenResponse> GrantTokenWithHttpInfo(string clientId, string deviceId) =>
        Invoke<TokenResponse>(GrantTokenOperation, OperationArgument.RequiredQuery(nameof(clientId), "clientId", clientId), OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId));

    public virtual async Task<TokenResponse> GrantTokenAsync(string clientId, string deviceId, CancellationToken cancellationToken = default) =>
        (await GrantTokenWithHttpInfoAsync(clientId, deviceId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<TokenResponse>> GrantTokenWithHttpInfoAsync(string clientId, string deviceId, CancellationToken cancellationToken = default) =>
        InvokeAsync<TokenResponse>(GrantTokenOperation, cancellationToken, OperationArgument.RequiredQuery(nameof(clientId), "clientId", clientId), OperationArgument.RequiredQuery(nameof(deviceId), "deviceId", deviceId));

    /// <summary>
    /// The optional values are all strings, so name them when skipping one:
    /// GrantToken1("refresh_token", "c", "r") would send "r" as username, while refreshToken: "r"
    /// puts it in the right field.
    /// </summary>
    public virtual TokenResponse GrantToken1(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null) => GrantToken1WithHttpInfo(grantType, clientId, username, password, refreshToken).Data;

    /// <summary>
    /// The query names here use underscores, so clientId goes out as client_id, whereas GrantToken
    /// sends the same parameter as clientId. The literals are part of the server's contract and
    /// must not follow a C# rename.
    /// </summary>
    public virtual ApiResponse<TokenResponse> GrantToken1WithHttpInfo(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null) =>
        Invoke<TokenResponse>(GrantToken1Operation, OperationArgument.RequiredQuery(nameof(grantType), "grant_type", grantType), OperationArgument.RequiredQuery(nameof(clientId), "client_id", clientId), OperationArgument.OptionalQuery(nameof(username), "username", username), OperationArgument.OptionalQuery(nameof(password), "password", password), OperationArgument.OptionalQuery(nameof(refreshToken), "refresh_token", refreshToken));

    public virtual async Task<TokenResponse> GrantToken1Async(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null, CancellationToken cancellationToken = default) =>
        (await GrantToken1WithHttpInfoAsync(grantType, clientId, username, password, refreshToken, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Repeats the argument list of the blocking form, so a field added or renamed in one must be
    /// changed in the other too.
    /// </summary>
    public virtual Task<ApiResponse<TokenResponse>> GrantToken1WithHttpInfoAsync(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<TokenResponse>(GrantToken1Operation, cancellationToken, OperationArgument.RequiredQuery(nameof(grantType), "grant_type", grantType), OperationArgument.RequiredQuery(nameof(clientId), "client_id", clientId), OperationArgument.OptionalQuery(nameof(username), "username", username), OperationArgument.OptionalQuery(nameof(password), "password", password), OperationArgument.OptionalQuery(nameof(refreshToken), "refresh_token", refreshToken));

    /// <summary>
    /// The two parameters differ only in the query name they fill: GrantTokenByRefreshToken("a")
    /// puts "a" under refreshToken and leaves refresh_token null. To fill both, pass the token
    /// twice.
    /// </summary>
    public virtual TokenResponse GrantTokenByRefreshToken(string? refreshToken = null, string? refreshToken2 = null) => GrantTokenByRefreshTokenWithHttpInfo(refreshToken, refreshToken2).Data;

    /// <summary>
    /// Both arguments are optional, so a call with neither is not stopped by the signature.
    /// </summary>
    public virtual ApiResponse<TokenResponse> GrantTokenByRefreshTokenWithHttpInfo(string? refreshToken = null, string? refreshToken2 = null) =>
        Invoke<TokenResponse>(GrantTokenByRefreshTokenOperation, OperationArgument.OptionalQuery(nameof(refreshToken), "refreshToken", refreshToken), OperationArgument.OptionalQuery(nameof(refreshToken2), "refresh_token", refreshToken2));

    public virtual async Task<TokenResponse> GrantTokenByRefreshTokenAsync(string? refreshToken = null, string? refreshToken2 = null, CancellationToken cancellationToken = default) =>
        (await GrantTokenByRefreshTokenWithHttpInfoAsync(refreshToken, refreshToken2, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// A cancellation token passed by position must come third, after both refresh tokens;
    /// otherwise pass it by name.
    /// </summary>
    public virtual Task<ApiResponse<TokenResponse>> GrantTokenByRefreshTokenWithHttpInfoAsync(string? refreshToken = null, string? refreshToken2 = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<TokenResponse>(GrantTokenByRefreshTokenOperation, cancellationToken, OperationArgument.OptionalQuery(nameof(refreshToken), "refreshToken", refreshToken), OperationArgument.OptionalQuery(nameof(refreshToken2), "refresh_token", refreshToken2));
}
