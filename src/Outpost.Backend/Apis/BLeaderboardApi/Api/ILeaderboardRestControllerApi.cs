namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Both forms of <see cref="LeaderboardRestControllerApi"/>.</summary>
public interface ILeaderboardRestControllerApi : ILeaderboardRestControllerApiSync, ILeaderboardRestControllerApiAsync
{
}
