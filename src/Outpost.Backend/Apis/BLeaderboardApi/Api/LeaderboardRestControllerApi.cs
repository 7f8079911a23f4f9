/*
 * Turns typed calls into GET requests to the leaderboard service and hands back leaderboards or
 * region names. A static Operation holds a request's fixed part, a private Arguments helper
 * supplies path values where the route has them, and the inherited Invoke or InvokeAsync carries
 * out the call. The short methods go through their WithHttpInfo partner and keep only its Data, so
 * the partner is where the request is put together. Blocking and task forms share the Operation
 * and the helper but do not call each other.
 */
using Outpost.Backend.Apis.BLeaderboardApi.Client;
using Outpost.Backend.Apis.BLeaderboardApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Api;

/// <summary>Lists leaderboards and the regions of the leaderboard service.</summary>
public class LeaderboardRestControllerApi : PackageEndpoint<BLeaderboardApiPackage>, ILeaderboardRestControllerApi
{
    /// <summary>
    /// The first list is empty because these GET requests carry no body, and the second names the
    /// accepted response type. The nameof arguments tie the operation's recorded name to the
    /// method, so renaming the method changes that text too. Being static and readonly, the
    /// Operation objects are shared by the instances of the class.
    /// </summary>
    private static readonly Operation AllLeaderboardsOperation = new(nameof(LeaderboardRestControllerApi), nameof(AllLeaderboards), HttpVerb.Get, "/v1/leaderboards", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The placeholder names in the path have to equal the wire names given in
    /// LeaderboardByPeriodAndRegionArguments. With region DE and period P the path becomes
    /// /v1/leaderboards/region/DE/period/P.
    /// </summary>
    private static readonly Operation LeaderboardByPeriodAndRegionOperation = new(nameof(LeaderboardRestControllerApi), nameof(LeaderboardByPeriodAndRegion), HttpVerb.Get, "/v1/leaderboards/region/{region}/period/{period}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation LeaderboardsByPeriodOperation = new(nameof(LeaderboardRestControllerApi), nameof(LeaderboardsByPeriod), HttpVerb.Get, "/v1/leaderboards/period/{period}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation LeaderboardsByRegionOperation = new(nameof(LeaderboardRestControllerApi), nameof(LeaderboardsByRegion), HttpVerb.Get, "/v1/leaderboards/region/{region}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation RegionsOperation = new(nameof(LeaderboardRestControllerApi), nameof(Regions), HttpVerb.Get, "/v1/leaderboards/regions", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast picks the string overload; a bare null would also fit the Configuration and
    /// HttpClient overloads and would not compile.
    /// </summary>
    public LeaderboardRestControllerApi()
        : this((string?)null)
    {
    }

    public LeaderboardRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public LeaderboardRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The typed null is needed here as well, since the base class accepts either a string or a
    /// Configuration in second place.
    /// </summary>
    public LeaderboardRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public LeaderboardRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public LeaderboardRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public LeaderboardRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual List<Leaderboard> AllLeaderboards() => AllLeaderboardsWithHttpInfo().Data;

    public virtual ApiResponse<List<Leaderboard>> AllLeaderboardsWithHttpInfo() =>
        Invoke<List<Leaderboard>>(AllLeaderboardsOperation);

    /// <summary>
    /// ConfigureAwait(false) lets the continuation run without returning to the caller's
    /// synchronization context. Because the method is async, an exception from the partner ends up
    /// in the returned task.
    /// </summary>
    public virtual async Task<List<Leaderboard>> AllLeaderboardsAsync(CancellationToken cancellationToken = default) =>
        (await AllLeaderboardsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Leaderboard>>> AllLeaderboardsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Leaderboard>>(AllLeaderboardsOperation, cancellationToken);

    /// <summary>
    /// The partner is virtual, so overriding it also changes what this method returns; the task
    /// form is unaffected and needs its own override.
    /// </summary>
    public virtual List<Leaderboard> LeaderboardByPeriodAndRegion(string period, string region) => LeaderboardByPeriodAndRegionWithHttpInfo(period, region).Data;

    public virtual ApiResponse<List<Leaderboard>> LeaderboardByPeriodAndRegionWithHttpInfo(string period, string region) =>
        Invoke<List<Leaderboard>>(LeaderboardByPeriodAndRegionOperation, LeaderboardByPeriodAndRegionArguments(period, region));

    public virtual async Task<List<Leaderboard>> LeaderboardByPeriodAndRegionAsync(string period, string region, CancellationToken cancellationToken = default) =>
        (await LeaderboardByPeriodAndRegionWithHttpInfoAsync(period, region, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not async itself: it returns InvokeAsync's task directly, and the argument helper runs
    /// before that task exists, so an exception from the helper reaches the caller at the call.
    /// </summary>
    public virtual Task<ApiResponse<List<Leaderboard>>> LeaderboardByPeriodAndRegionWithHttpInfoAsync(string period, string region, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Leaderboard>>(LeaderboardByPeriodAndRegionOperation, cancellationToken, LeaderboardByPeriodAndRegionArguments(period, region));

    /// <summary>
    /// nameof gives the C# parameter name and the literal gives the placeholder name, so a renamed
    /// parameter leaves the URL unchanged. The values are matched by name, which is why period may
    /// come first here although region comes first in the path.
    /// </summary>
    private static OperationArgument[] LeaderboardByPeriodAndRegionArguments(string period, string region) =>
        [OperationArgument.PathValue(nameof(period), "period", period), OperationArgument.PathValue(nameof(region), "region", region)];

    public virtual List<Leaderboard> LeaderboardsByPeriod(string period) => LeaderboardsByPeriodWithHttpInfo(period).Data;

    public virtual ApiResponse<List<Leaderboard>> LeaderboardsByPeriodWithHttpInfo(string period) =>
        Invoke<List<Leaderboard>>(LeaderboardsByPeriodOperation, LeaderboardsByPeriodArguments(period));

    public virtual async Task<List<Leaderboard>> LeaderboardsByPeriodAsync(string period, CancellationToken cancellationToken = default) =>
        (await LeaderboardsByPeriodWithHttpInfoAsync(period, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Leaderboard>>> LeaderboardsByPeriodWithHttpInfoAsync(string period, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Leaderboard>>(LeaderboardsByPeriodOperation, cancellationToken, LeaderboardsByPeriodArguments(period));

    private static OperationArgument[] LeaderboardsByPeriodArguments(string period) =>
        [OperationArgument.PathValue(nameof(period), "period", period)];

    public virtual List<Leaderboard> LeaderboardsByRegion(string region) => LeaderboardsByRegionWithHttpInfo(region).Data;

    public virtual ApiResponse<List<Leaderboard>> LeaderboardsByRegionWithHttpInfo(string region) =>
        Invoke<List<Leaderboard>>(LeaderboardsByRegionOperation, LeaderboardsByRegionArguments(region));

    public virtual async Task<List<Leaderboard>> LeaderboardsByRegionAsync(string region, CancellationToken cancellationToken = default) =>
        (await LeaderboardsByRegionWithHttpInfoAsync(region, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Leaderboard>>> LeaderboardsByRegionWithHttpInfoAsync(string region, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Leaderboard>>(LeaderboardsByRegionOperation, cancellationToken, LeaderboardsByRegionArguments(region));

    /// <summary>
    /// The region is a free string that is not checked against Leaderboard.RegionEnum here, so its
    /// spelling is up to the caller.
    /// </summary>
    private static OperationArgument[] LeaderboardsByRegionArguments(string region) =>
        [OperationArgument.PathValue(nameof(region), "region", region)];

    public virtual List<string> Regions() => RegionsWithHttpInfo().Data;

    /// <summary>
    /// Passes no arguments, since the route has no placeholders to fill.
    /// </summary>
    public virtual ApiResponse<List<string>> RegionsWithHttpInfo() =>
        Invoke<List<string>>(RegionsOperation);

    public virtual async Task<List<string>> RegionsAsync(CancellationToken cancellationToken = default) =>
        (await RegionsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<string>>> RegionsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<string>>(RegionsOperation, cancellationToken);
}
