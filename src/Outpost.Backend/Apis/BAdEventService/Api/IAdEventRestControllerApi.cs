namespace Outpost.Backend.Apis.BAdEventService.Api;

/// <summary>Both forms of <see cref="AdEventRestControllerApi"/>.</summary>
public interface IAdEventRestControllerApi : IAdEventRestControllerApiSync, IAdEventRestControllerApiAsync
{
}
