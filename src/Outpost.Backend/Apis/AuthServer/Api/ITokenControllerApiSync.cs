using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The blocking forms of <see cref="TokenControllerApi"/>.</summary>
public interface ITokenControllerApiSync : IApiAccessor
{
    /// <summary>A token pair for a client and device.</summary>
    TokenResponse GrantToken(string clientId, string deviceId);

    ApiResponse<TokenResponse> GrantTokenWithHttpInfo(string clientId, string deviceId);

    /// <summary>A token pair from the realm's token endpoint; the server expects every field in the query.</summary>
    TokenResponse GrantToken1(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null);

    ApiResponse<TokenResponse> GrantToken1WithHttpInfo(string grantType, string clientId, string? username = null, string? password = null, string? refreshToken = null);

    /// <summary>A new token pair for a refresh token.</summary>
    TokenResponse GrantTokenByRefreshToken(string? refreshToken = null, string? refreshToken2 = null);

    ApiResponse<TokenResponse> GrantTokenByRefreshTokenWithHttpInfo(string? refreshToken = null, string? refreshToken2 = null);
}
