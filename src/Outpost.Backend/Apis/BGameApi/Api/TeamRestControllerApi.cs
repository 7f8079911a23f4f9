/*
 * Sends team requests to the server: create and update with a body, read by id, and three list
 * queries for random, top and matching teams. Each endpoint pairs a static operation with a
 * private argument builder, and both the blocking and the async form use that pair. The plain
 * methods delegate to the WithHttpInfo methods and unwrap Data, so the real request is issued in
 * one place per form. To change an endpoint, keep the route placeholders, the argument builder and
 * the media type lists in step.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Creates, changes, reads, lists and searches teams.</summary>
public class TeamRestControllerApi : PackageEndpoint<BGameApiPackage>, ITeamRestControllerApi
{
    /// <summary>
    /// Names JSON as request type because CreateTeamArguments supplies a body; the operations
    /// without a body leave that list empty.
    /// </summary>
    private static readonly Operation CreateTeamOperation = new(nameof(TeamRestControllerApi), nameof(CreateTeam), HttpVerb.Post, "/v1/teams/create", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The query values are not part of this route; GetRandomTeamsArguments adds them per call,
    /// which lets one static operation serve every call.
    /// </summary>
    private static readonly Operation GetRandomTeamsOperation = new(nameof(TeamRestControllerApi), nameof(GetRandomTeams), HttpVerb.Get, "/v1/teams/random", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation GetTeamInfoOperation = new(nameof(TeamRestControllerApi), nameof(GetTeamInfo), HttpVerb.Get, "/v1/teams/{teamId}/info", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation GetTopTeamsOperation = new(nameof(TeamRestControllerApi), nameof(GetTopTeams), HttpVerb.Get, "/v1/teams/top", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation SearchTeamsOperation = new(nameof(TeamRestControllerApi), nameof(SearchTeams), HttpVerb.Get, "/v1/teams/search", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// This operation needs both kinds of input: {teamId} from the path argument and a JSON body,
    /// hence the filled request type list.
    /// </summary>
    private static readonly Operation UpdateTeamOperation = new(nameof(TeamRestControllerApi), nameof(UpdateTeam), HttpVerb.Put, "/v1/teams/{teamId}/update", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Chains with a null base path through the string constructor. The cast is required, since a
    /// plain null could also mean a Configuration or an HttpClient.
    /// </summary>
    public TeamRestControllerApi()
        : this((string?)null)
    {
    }

    public TeamRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public TeamRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public TeamRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public TeamRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public TeamRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Accepts ready-made clients for the two calling styles, which allows the transport to be
    /// replaced, for instance by fakes in a test. Both are needed because the class offers blocking
    /// and async methods.
    /// </summary>
    public TeamRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Returns the team from the reply and drops the rest of the response; call
    /// CreateTeamWithHttpInfo to keep it.
    /// </summary>
    public virtual TeamResponse CreateTeam(TeamCreateRequest teamCreateRequest) => CreateTeamWithHttpInfo(teamCreateRequest).Data;

    public virtual ApiResponse<TeamResponse> CreateTeamWithHttpInfo(TeamCreateRequest teamCreateRequest) =>
        Invoke<TeamResponse>(CreateTeamOperation, CreateTeamArguments(teamCreateRequest));

    public virtual async Task<TeamResponse> CreateTeamAsync(TeamCreateRequest teamCreateRequest, CancellationToken cancellationToken = default) =>
        (await CreateTeamWithHttpInfoAsync(teamCreateRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method, so an exception raised while the arguments are built reaches the caller
    /// at once, whereas CreateTeamAsync delivers it through its task.
    /// </summary>
    public virtual Task<ApiResponse<TeamResponse>> CreateTeamWithHttpInfoAsync(TeamCreateRequest teamCreateRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<TeamResponse>(CreateTeamOperation, cancellationToken, CreateTeamArguments(teamCreateRequest));

    /// <summary>
    /// The team data goes in the body alone. No id is passed, unlike in UpdateTeamArguments, so a
    /// caller learns about the new team from the returned TeamResponse.
    /// </summary>
    private static OperationArgument[] CreateTeamArguments(TeamCreateRequest teamCreateRequest) =>
        [OperationArgument.Body(nameof(teamCreateRequest), teamCreateRequest)];

    /// <summary>
    /// Leaving out region passes null down to the argument builder, where it is treated as an
    /// optional query value.
    /// </summary>
    public virtual List<TeamResponse> GetRandomTeams(int count, string? region = null) => GetRandomTeamsWithHttpInfo(count, region).Data;

    public virtual ApiResponse<List<TeamResponse>> GetRandomTeamsWithHttpInfo(int count, string? region = null) =>
        Invoke<List<TeamResponse>>(GetRandomTeamsOperation, GetRandomTeamsArguments(count, region));

    public virtual async Task<List<TeamResponse>> GetRandomTeamsAsync(int count, string? region = null, CancellationToken cancellationToken = default) =>
        (await GetRandomTeamsWithHttpInfoAsync(count, region, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<TeamResponse>>> GetRandomTeamsWithHttpInfoAsync(int count, string? region = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<TeamResponse>>(GetRandomTeamsOperation, cancellationToken, GetRandomTeamsArguments(count, region));

    /// <summary>
    /// count is a required query value and is passed on unchanged, while region may be null and is
    /// therefore declared optional. For count 5 and region "EU" the query carries count=5 and
    /// region=EU.
    /// </summary>
    private static OperationArgument[] GetRandomTeamsArguments(int count, string? region) =>
        [OperationArgument.RequiredQuery(nameof(count), "count", count), OperationArgument.OptionalQuery(nameof(region), "region", region)];

    public virtual TeamResponse GetTeamInfo(Guid teamId) => GetTeamInfoWithHttpInfo(teamId).Data;

    public virtual ApiResponse<TeamResponse> GetTeamInfoWithHttpInfo(Guid teamId) =>
        Invoke<TeamResponse>(GetTeamInfoOperation, GetTeamInfoArguments(teamId));

    public virtual async Task<TeamResponse> GetTeamInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await GetTeamInfoWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<TeamResponse>> GetTeamInfoWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<TeamResponse>(GetTeamInfoOperation, cancellationToken, GetTeamInfoArguments(teamId));

    /// <summary>
    /// Fills {teamId}; for a team id T the request path is /v1/teams/T/info.
    /// </summary>
    private static OperationArgument[] GetTeamInfoArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    /// <summary>
    /// page and size are both int, so swapped arguments still compile; the order is page first,
    /// then size.
    /// </summary>
    public virtual List<TeamResponse> GetTopTeams(int page, int size, string? region = null) => GetTopTeamsWithHttpInfo(page, size, region).Data;

    public virtual ApiResponse<List<TeamResponse>> GetTopTeamsWithHttpInfo(int page, int size, string? region = null) =>
        Invoke<List<TeamResponse>>(GetTopTeamsOperation, GetTopTeamsArguments(page, size, region));

    public virtual async Task<List<TeamResponse>> GetTopTeamsAsync(int page, int size, string? region = null, CancellationToken cancellationToken = default) =>
        (await GetTopTeamsWithHttpInfoAsync(page, size, region, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The token comes before the arguments in the InvokeAsync call, although it is the last
    /// parameter of this method.
    /// </summary>
    public virtual Task<ApiResponse<List<TeamResponse>>> GetTopTeamsWithHttpInfoAsync(int page, int size, string? region = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<TeamResponse>>(GetTopTeamsOperation, cancellationToken, GetTopTeamsArguments(page, size, region));

    /// <summary>
    /// page and size are required and have no default here, so the caller chooses the paging. With
    /// page 2, size 20 and region "EU" the query carries page=2, size=20 and region=EU. Paging is
    /// left to the server: the returned list is not cut or merged here.
    /// </summary>
    private static OperationArgument[] GetTopTeamsArguments(int page, int size, string? region) =>
        [OperationArgument.RequiredQuery(nameof(page), "page", page), OperationArgument.RequiredQuery(nameof(size), "size", size), OperationArgument.OptionalQuery(nameof(region), "region", region)];

    /// <summary>
    /// Hands the search text over as given, with no trimming or length rule applied in this class.
    /// </summary>
    public virtual List<TeamResponse> SearchTeams(string query) => SearchTeamsWithHttpInfo(query).Data;

    public virtual ApiResponse<List<TeamResponse>> SearchTeamsWithHttpInfo(string query) =>
        Invoke<List<TeamResponse>>(SearchTeamsOperation, SearchTeamsArguments(query));

    public virtual async Task<List<TeamResponse>> SearchTeamsAsync(string query, CancellationToken cancellationToken = default) =>
        (await SearchTeamsWithHttpInfoAsync(query, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<TeamResponse>>> SearchTeamsWithHttpInfoAsync(string query, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<TeamResponse>>(SearchTeamsOperation, cancellationToken, SearchTeamsArguments(query));

    /// <summary>
    /// Declared required, so the search text is no optional filter as region is in the other list
    /// calls.
    /// </summary>
    private static OperationArgument[] SearchTeamsArguments(string query) =>
        [OperationArgument.RequiredQuery(nameof(query), "query", query)];

    /// <summary>
    /// The id chooses the team and the request object carries the changes; the returned
    /// TeamResponse is the server's answer, not a copy of the input.
    /// </summary>
    public virtual TeamResponse UpdateTeam(Guid teamId, TeamUpdateRequest teamUpdateRequest) => UpdateTeamWithHttpInfo(teamId, teamUpdateRequest).Data;

    public virtual ApiResponse<TeamResponse> UpdateTeamWithHttpInfo(Guid teamId, TeamUpdateRequest teamUpdateRequest) =>
        Invoke<TeamResponse>(UpdateTeamOperation, UpdateTeamArguments(teamId, teamUpdateRequest));

    /// <summary>
    /// Awaits the full response first because Data can be read only once the call has completed; a
    /// failed or cancelled call surfaces at the await.
    /// </summary>
    public virtual async Task<TeamResponse> UpdateTeamAsync(Guid teamId, TeamUpdateRequest teamUpdateRequest, CancellationToken cancellationToken = default) =>
        (await UpdateTeamWithHttpInfoAsync(teamId, teamUpdateRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<TeamResponse>> UpdateTeamWithHttpInfoAsync(Guid teamId, TeamUpdateRequest teamUpdateRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<TeamResponse>(UpdateTeamOperation, cancellationToken, UpdateTeamArguments(teamId, teamUpdateRequest));

    /// <summary>
    /// Combines a path value and a body. The path name must equal the {teamId} placeholder, while
    /// the body has no wire name and is given only its C# parameter name.
    /// </summary>
    private static OperationArgument[] UpdateTeamArguments(Guid teamId, TeamUpdateRequest teamUpdateRequest) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId), OperationArgument.Body(nameof(teamUpdateRequest), teamUpdateRequest)];
}
