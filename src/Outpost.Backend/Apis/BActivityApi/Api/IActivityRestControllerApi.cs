namespace Outpost.Backend.Apis.BActivityApi.Api;

/// <summary>Both forms of <see cref="ActivityRestControllerApi"/>.</summary>
public interface IActivityRestControllerApi : IActivityRestControllerApiSync, IActivityRestControllerApiAsync
{
}
