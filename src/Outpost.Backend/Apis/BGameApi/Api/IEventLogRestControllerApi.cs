namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="EventLogRestControllerApi"/>.</summary>
public interface IEventLogRestControllerApi : IEventLogRestControllerApiSync, IEventLogRestControllerApiAsync
{
}
