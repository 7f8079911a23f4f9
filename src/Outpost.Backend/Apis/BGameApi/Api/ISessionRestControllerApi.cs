namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="SessionRestControllerApi"/>.</summary>
public interface ISessionRestControllerApi : ISessionRestControllerApiSync, ISessionRestControllerApiAsync
{
}
