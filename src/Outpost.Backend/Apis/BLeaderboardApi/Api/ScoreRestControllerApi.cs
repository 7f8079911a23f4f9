/*
 * Submits one score by POST and, in the short forms, returns nothing to the caller.
 * SubmitScoreArguments turns region and value into required query parameters, SubmitScoreOperation
 * supplies the route, and Invoke or InvokeAsync sends them. The short forms drop the response, so
 * a caller who wants to look at it has to use the WithHttpInfo forms.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Submits scores.</summary>
public class ScoreRestControllerApi : PackageEndpoint<BLeaderboardApiPackage>, IScoreRestControllerApi
{
    /// <summary>
    /// The first list is empty although this is a POST: region and value go in the query string, so
    /// there is no body to describe.
    /// </summary>
    private static readonly Operation SubmitScoreOperation = new(nameof(ScoreRestControllerApi), nameof(SubmitScore), HttpVerb.Post, "/v1/scores", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public ScoreRestControllerApi()
        : this((string?)null)
    {
    }

    public ScoreRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ScoreRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public ScoreRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ScoreRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ScoreRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public ScoreRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual void SubmitScore(string region, long value) => SubmitScoreWithHttpInfo(region, value);

    public virtual ApiResponse<object> SubmitScoreWithHttpInfo(string region, long value) =>
        Invoke<object>(SubmitScoreOperation, SubmitScoreArguments(region, value));

    /// <summary>
    /// Awaiting the partner means that a failed call faults this task too, even though the response
    /// itself is dropped.
    /// </summary>
    public virtual async Task SubmitScoreAsync(string region, long value, CancellationToken cancellationToken = default) =>
        await SubmitScoreWithHttpInfoAsync(region, value, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> SubmitScoreWithHttpInfoAsync(string region, long value, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(SubmitScoreOperation, cancellationToken, SubmitScoreArguments(region, value));

    /// <summary>
    /// Region DE with value 1200 gives /v1/scores?region=DE&amp;value=1200.
    /// </summary>
    private static OperationArgument[] SubmitScoreArguments(string region, long value) =>
        [OperationArgument.RequiredQuery(nameof(region), "region", region), OperationArgument.RequiredQuery(nameof(value), "value", value)];
}
