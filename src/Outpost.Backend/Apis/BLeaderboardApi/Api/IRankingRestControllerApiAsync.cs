/*
 * Declares the awaitable ranking queries, which share one RankingRequest type and one row type,
 * Ranking, and differ in the route they post to. The WithHttpInfo forms yield the whole
 * ApiResponse, the others its Data alone.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The task forms of <see cref="RankingRestControllerApi"/>.</summary>
public interface IRankingRestControllerApiAsync : IApiAccessor
{
    Task<List<Ranking>> NeighborRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Ranking>>> NeighborRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);

    Task<List<Ranking>> TopRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Ranking>>> TopRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);

    /// <summary>
    /// The signature matches NeighborRankingsAsync apart from the name, so picking the wrong one
    /// compiles and only the route differs.
    /// </summary>
    Task<List<Ranking>> UserNeighborRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Ranking>>> UserNeighborRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default);
}
