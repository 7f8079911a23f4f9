namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Both forms of <see cref="ScoreRestControllerApi"/>.</summary>
public interface IScoreRestControllerApi : IScoreRestControllerApiSync, IScoreRestControllerApiAsync
{
}
