namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>Both forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApi : IUserRestControllerApiSync, IUserRestControllerApiAsync
{
}
