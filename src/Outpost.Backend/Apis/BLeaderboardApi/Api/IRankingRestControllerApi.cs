namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Both forms of <see cref="RankingRestControllerApi"/>.</summary>
public interface IRankingRestControllerApi : IRankingRestControllerApiSync, IRankingRestControllerApiAsync
{
}
