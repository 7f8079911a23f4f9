namespace Outpost.Backend.Apis.AuthServer.Api;

/// <summary>Both forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApi : IUserRestControllerApiSync, IUserRestControllerApiAsync
{
}
