namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>Both forms of <see cref="SocialLoginRestControllerApi"/>.</summary>
public interface ISocialLoginRestControllerApi : ISocialLoginRestControllerApiSync, ISocialLoginRestControllerApiAsync
{
}
