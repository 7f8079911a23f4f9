/*
 * Declares the leaderboard and region queries as calls that return the finished result and take no
 * cancellation token. A plain call returns the Data of its WithHttpInfo partner, which returns the
 * whole response.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The blocking forms of <see cref="LeaderboardRestControllerApi"/>.</summary>
public interface ILeaderboardRestControllerApiSync : IApiAccessor
{
    List<Leaderboard> AllLeaderboards();

    ApiResponse<List<Leaderboard>> AllLeaderboardsWithHttpInfo();

    List<Leaderboard> LeaderboardByPeriodAndRegion(string period, string region);

    ApiResponse<List<Leaderboard>> LeaderboardByPeriodAndRegionWithHttpInfo(string period, string region);

    List<Leaderboard> LeaderboardsByPeriod(string period);

    ApiResponse<List<Leaderboard>> LeaderboardsByPeriodWithHttpInfo(string period);

    List<Leaderboard> LeaderboardsByRegion(string region);

    ApiResponse<List<Leaderboard>> LeaderboardsByRegionWithHttpInfo(string region);

    /// <summary>
    /// Yields plain strings rather than Leaderboard.RegionEnum values, so names outside the enum
    /// can be returned.
    /// </summary>
    List<string> Regions();

    ApiResponse<List<string>> RegionsWithHttpInfo();
}
