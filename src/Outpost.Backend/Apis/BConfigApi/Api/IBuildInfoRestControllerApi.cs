namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Both forms of <see cref="BuildInfoRestControllerApi"/>.</summary>
public interface IBuildInfoRestControllerApi : IBuildInfoRestControllerApiSync, IBuildInfoRestControllerApiAsync
{
}
