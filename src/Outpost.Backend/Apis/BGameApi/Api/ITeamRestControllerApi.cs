namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Both forms of <see cref="TeamRestControllerApi"/>.</summary>
public interface ITeamRestControllerApi : ITeamRestControllerApiSync, ITeamRestControllerApiAsync
{
}
