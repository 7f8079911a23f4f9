namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>Both forms of <see cref="UserTagRestControllerApi"/>.</summary>
public interface IUserTagRestControllerApi : IUserTagRestControllerApiSync, IUserTagRestControllerApiAsync
{
}
