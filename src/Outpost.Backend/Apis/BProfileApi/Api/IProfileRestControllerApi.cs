namespace Outpost.Backend.Apis.BProfileApi.Api;

/// <summary>Both forms of <see cref="ProfileRestControllerApi"/>.</summary>
public interface IProfileRestControllerApi : IProfileRestControllerApiSync, IProfileRestControllerApiAsync
{
}
