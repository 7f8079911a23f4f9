using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The task forms of <see cref="SocialLoginRestControllerApi"/>.</summary>
public interface ISocialLoginRestControllerApiAsync : IApiAccessor
{
    /// <summary>Links the current user to the social-network account and answers with the user and new tokens.</summary>
    Task<UserResponse> LinkUserAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<UserResponse>> LinkUserWithHttpInfoAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default);

    /// <summary>Whether the social-network account is linked to a user.</summary>
    Task<bool> SocialUserLinkedAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<bool>> SocialUserLinkedWithHttpInfoAsync(SocialLoginRequest socialLoginRequest, CancellationToken cancellationToken = default);
}
