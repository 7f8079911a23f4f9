/*
 * Sends ranking queries to the leaderboard service as JSON posts and returns the rows as Ranking
 * objects. The three queries differ only in their Operation, hence in route and recorded name:
 * request type, row type, media types and auth flags are the same. A call runs from the short
 * method to its WithHttpInfo partner, which wraps the request as a body argument and passes it
 * with the Operation to Invoke or InvokeAsync; the short method then unwraps Data.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Client;
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Rankings: the top, around a rank, and around the calling user.</summary>
public class RankingRestControllerApi : PackageEndpoint<BLeaderboardApiPackage>, IRankingRestControllerApi
{
    /// <summary>
    /// These queries use POST because the request travels as a JSON body; the first media type list
    /// is therefore filled, and the second one covers the response.
    /// </summary>
    private static readonly Operation NeighborRankingsOperation = new(nameof(RankingRestControllerApi), nameof(NeighborRankings), HttpVerb.Post, "/v1/rankings/neighbors", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation TopRankingsOperation = new(nameof(RankingRestControllerApi), nameof(TopRankings), HttpVerb.Post, "/v1/rankings/top", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The route is what sets this query apart from the plain neighbour query, so swapping this
    /// Operation with NeighborRankingsOperation would compile and silently ask the other endpoint.
    /// </summary>
    private static readonly Operation UserNeighborRankingsOperation = new(nameof(RankingRestControllerApi), nameof(UserNeighborRankings), HttpVerb.Post, "/v1/rankings/user-neighbors", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Forwards a null base path; the cast is required since null alone matches several
    /// one-argument constructors.
    /// </summary>
    public RankingRestControllerApi()
        : this((string?)null)
    {
    }

    public RankingRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public RankingRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public RankingRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public RankingRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public RankingRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// For callers that already hold a blocking and an asynchronous client; the configuration is
    /// asked for only through its readable interface.
    /// </summary>
    public RankingRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Data is read only after the partner returns, so an exception from it passes straight through
    /// to the caller.
    /// </summary>
    public virtual List<Ranking> NeighborRankings(RankingRequest rankingRequest) => NeighborRankingsWithHttpInfo(rankingRequest).Data;

    public virtual ApiResponse<List<Ranking>> NeighborRankingsWithHttpInfo(RankingRequest rankingRequest) =>
        Invoke<List<Ranking>>(NeighborRankingsOperation, NeighborRankingsArguments(rankingRequest));

    public virtual async Task<List<Ranking>> NeighborRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        (await NeighborRankingsWithHttpInfoAsync(rankingRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The token goes before the argument array, unlike in this method's own parameter list, where
    /// it comes last.
    /// </summary>
    public virtual Task<ApiResponse<List<Ranking>>> NeighborRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Ranking>>(NeighborRankingsOperation, cancellationToken, NeighborRankingsArguments(rankingRequest));

    /// <summary>
    /// The whole request object becomes the one argument, labelled with the C# parameter name; a
    /// body is given no separate wire name, unlike the path values of the leaderboard calls.
    /// </summary>
    private static OperationArgument[] NeighborRankingsArguments(RankingRequest rankingRequest) =>
        [OperationArgument.Body(nameof(rankingRequest), rankingRequest)];

    public virtual List<Ranking> TopRankings(RankingRequest rankingRequest) => TopRankingsWithHttpInfo(rankingRequest).Data;

    public virtual ApiResponse<List<Ranking>> TopRankingsWithHttpInfo(RankingRequest rankingRequest) =>
        Invoke<List<Ranking>>(TopRankingsOperation, TopRankingsArguments(rankingRequest));

    public virtual async Task<List<Ranking>> TopRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        (await TopRankingsWithHttpInfoAsync(rankingRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Ranking>>> TopRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Ranking>>(TopRankingsOperation, cancellationToken, TopRankingsArguments(rankingRequest));

    private static OperationArgument[] TopRankingsArguments(RankingRequest rankingRequest) =>
        [OperationArgument.Body(nameof(rankingRequest), rankingRequest)];

    public virtual List<Ranking> UserNeighborRankings(RankingRequest rankingRequest) => UserNeighborRankingsWithHttpInfo(rankingRequest).Data;

    public virtual ApiResponse<List<Ranking>> UserNeighborRankingsWithHttpInfo(RankingRequest rankingRequest) =>
        Invoke<List<Ranking>>(UserNeighborRankingsOperation, UserNeighborRankingsArguments(rankingRequest));

    /// <summary>
    /// Awaits rather than returning the partner's task, since Data can only be taken from the
    /// finished response.
    /// </summary>
    public virtual async Task<List<Ranking>> UserNeighborRankingsAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        (await UserNeighborRankingsWithHttpInfoAsync(rankingRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Ranking>>> UserNeighborRankingsWithHttpInfoAsync(RankingRequest rankingRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Ranking>>(UserNeighborRankingsOperation, cancellationToken, UserNeighborRankingsArguments(rankingRequest));

    private static OperationArgument[] UserNeighborRankingsArguments(RankingRequest rankingRequest) =>
        [OperationArgument.Body(nameof(rankingRequest), rankingRequest)];
}
