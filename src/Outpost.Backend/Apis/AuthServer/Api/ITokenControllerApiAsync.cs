using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The task forms of <see cref="TokenControllerApi"/>.</summary>
public interface ITokenControllerApiAsync : IApiAccessor
{
    /// <summary>A token pair for a client and device.</summary>
    Task<TokenResponse> GrantTokenAsync(string clientId, string deviceId, CancellationToken cancellationToken = default);

    Task<ApiResponse<TokenResponse>> GrantTokenWithHttpInfoAsync(string clientId, string deviceId, CancellationToken cancellationToken = default);

    /// <summary>A token pair from the realm's token endpoint; the server expects every field in the query.</summary>
    Task<TokenResponse> GrantToken1Async(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<TokenResponse>> GrantToken1WithHttpInfoAsync(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null, CancellationToken cancellationToken = default);

    /// <summary>A new token pair for a refresh token.</summary>
    Task<TokenResponse> GrantTokenByRefreshTokenAsync(string? refreshToken = null, string? refreshToken2 = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<TokenResponse>> GrantTokenByRefreshTokenWithHttpInfoAsync(string? refreshToken = null, string? refreshToken2 = null, CancellationToken cancellationToken = default);
}
