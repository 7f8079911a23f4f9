namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="MessageRestControllerApi"/>.</summary>
public interface IMessageRestControllerApi : IMessageRestControllerApiSync, IMessageRestControllerApiAsync
{
}
