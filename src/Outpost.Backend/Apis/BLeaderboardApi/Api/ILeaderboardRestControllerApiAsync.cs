/*
 * Declares the awaitable calls for listing leaderboards and region names. The calls come in pairs:
 * the plain one yields only the payload, and its WithHttpInfo partner yields the whole ApiResponse
 * around it. LeaderboardRestControllerApi builds the plain call on the partner, so the two send
 * the same request.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The task forms of <see cref="LeaderboardRestControllerApi"/>.</summary>
public interface ILeaderboardRestControllerApiAsync : IApiAccessor
{
    Task<List<Leaderboard>> AllLeaderboardsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Leaderboard>>> AllLeaderboardsWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Period comes first and region second, and both are strings, so swapped arguments still
    /// compile; name them at the call site when in doubt.
    /// </summary>
    Task<List<Leaderboard>> LeaderboardByPeriodAndRegionAsync(string period, string region, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Leaderboard>>> LeaderboardByPeriodAndRegionWithHttpInfoAsync(string period, string region, CancellationToken cancellationToken = default);

    Task<List<Leaderboard>> LeaderboardsByPeriodAsync(string period, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Leaderboard>>> LeaderboardsByPeriodWithHttpInfoAsync(string period, CancellationToken cancellationToken = default);

    Task<List<Leaderboard>> LeaderboardsByRegionAsync(string region, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Leaderboard>>> LeaderboardsByRegionWithHttpInfoAsync(string region, CancellationToken cancellationToken = default);

    Task<List<string>> RegionsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<string>>> RegionsWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
