using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The blocking forms of <see cref="SocialLoginRestControllerApi"/>.</summary>
public interface ISocialLoginRestControllerApiSync : IApiAccessor
{
    /// <summary>Links the current user to the social-network account and answers with the user and new tokens.</summary>
    UserResponse LinkUser(SocialLoginRequest socialLoginRequest);

    ApiResponse<UserResponse> LinkUserWithHttpInfo(SocialLoginRequest socialLoginRequest);

    /// <summary>Whether the social-network account is linked to a user.</summary>
    bool SocialUserLinked(SocialLoginRequest socialLoginRequest);

    ApiResponse<bool> SocialUserLinkedWithHttpInfo(SocialLoginRequest socialLoginRequest);
}
