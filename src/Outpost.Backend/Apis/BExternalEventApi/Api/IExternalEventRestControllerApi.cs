namespace Outpost.Backend.Apis.BExternalEventApi.Api;

/// <summary>Both forms of <see cref="ExternalEventRestControllerApi"/>.</summary>
public interface IExternalEventRestControllerApi : IExternalEventRestControllerApiSync, IExternalEventRestControllerApiAsync
{
}
