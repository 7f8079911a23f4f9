/*
 * Declares the ranking queries as blocking calls without a cancellation token; a WithHttpInfo form
 * returns the whole ApiResponse and its short partner returns the Data taken from it.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>The blocking forms of <see cref="RankingRestControllerApi"/>.</summary>
public interface IRankingRestControllerApiSync : IApiAccessor
{
    List<Ranking> NeighborRankings(RankingRequest rankingRequest);

    ApiResponse<List<Ranking>> NeighborRankingsWithHttpInfo(RankingRequest rankingRequest);

    List<Ranking> TopRankings(RankingRequest rankingRequest);

    ApiResponse<List<Ranking>> TopRankingsWithHttpInfo(RankingRequest rankingRequest);

    List<Ranking> UserNeighborRankings(RankingRequest rankingRequest);

    ApiResponse<List<Ranking>> UserNeighborRankingsWithHttpInfo(RankingRequest rankingRequest);
}
