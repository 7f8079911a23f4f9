/*
 * Client for creating, listing, counting and answering help requests. Each operation has a static
 * Operation holding verb and route, and a private builder that turns the C# parameters into path
 * or query arguments; Invoke and InvokeAsync combine the two. Plain methods are thin wrappers over
 * the WithHttpInfo forms: the queries unwrap Data, the two commands drop the response. To change a
 * route, keep its placeholder, the matching builder and both interfaces in step.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Help requests of a team; sends no credentials.</summary>
public class HelpRestControllerApi : PackageEndpoint<BGameApiPackage>, IHelpRestControllerApi
{
    /// <summary>
    /// Despite being a POST it sends no body, because the amount goes in the query; hence the empty
    /// content-type list.
    /// </summary>
    private static readonly Operation CreateHelpRequestOperation = new(nameof(HelpRestControllerApi), nameof(CreateHelpRequest), HttpVerb.Post, "/v1/help/request", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The segment after /help/ is a team id here and in the count route, but a request id in the
    /// response route.
    /// </summary>
    private static readonly Operation GetAllActiveRequestsByTeamOperation = new(nameof(HelpRestControllerApi), nameof(GetAllActiveRequestsByTeam), HttpVerb.Get, "/v1/help/{teamId}/requests", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation GetWeeklyHelpResponseCountOperation = new(nameof(HelpRestControllerApi), nameof(GetWeeklyHelpResponseCount), HttpVerb.Get, "/v1/help/{teamId}/count", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// Here the Guid in the path identifies a request. Team and request ids are both Guid, so the
    /// compiler will not catch a mix-up.
    /// </summary>
    private static readonly Operation ResponseToRequestOperation = new(nameof(HelpRestControllerApi), nameof(ResponseToRequest), HttpVerb.Post, "/v1/help/{requestId}/response", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// An uncast null would fit both the string and the Configuration overload and would not
    /// compile.
    /// </summary>
    public HelpRestControllerApi()
        : this((string?)null)
    {
    }

    public HelpRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public HelpRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public HelpRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public HelpRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public HelpRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// For callers that already own a blocking and an asynchronous client; no HttpClient is passed
    /// on this path.
    /// </summary>
    public HelpRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Returns nothing to the caller, not even an id for the new request; the wrapped response is
    /// available from the WithHttpInfo form.
    /// </summary>
    public virtual void CreateHelpRequest(int amount) => CreateHelpRequestWithHttpInfo(amount);

    public virtual ApiResponse<object> CreateHelpRequestWithHttpInfo(int amount) =>
        Invoke<object>(CreateHelpRequestOperation, CreateHelpRequestArguments(amount));

    /// <summary>
    /// The cancellation token is only passed down; after a cancellation the server may already have
    /// handled the request.
    /// </summary>
    public virtual async Task CreateHelpRequestAsync(int amount, CancellationToken cancellationToken = default) =>
        await CreateHelpRequestWithHttpInfoAsync(amount, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> CreateHelpRequestWithHttpInfoAsync(int amount, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(CreateHelpRequestOperation, cancellationToken, CreateHelpRequestArguments(amount));

    /// <summary>
    /// An amount of 3 yields /v1/help/request?amount=3. The value is not range-checked here, so
    /// zero or a negative number is passed on as given.
    /// </summary>
    private static OperationArgument[] CreateHelpRequestArguments(int amount) =>
        [OperationArgument.RequiredQuery(nameof(amount), "amount", amount)];

    public virtual List<HelpRequestDto> GetAllActiveRequestsByTeam(Guid teamId) => GetAllActiveRequestsByTeamWithHttpInfo(teamId).Data;

    /// <summary>
    /// The list type given to Invoke is what the JSON answer is read into, so it must match the
    /// server's array of requests.
    /// </summary>
    public virtual ApiResponse<List<HelpRequestDto>> GetAllActiveRequestsByTeamWithHttpInfo(Guid teamId) =>
        Invoke<List<HelpRequestDto>>(GetAllActiveRequestsByTeamOperation, GetAllActiveRequestsByTeamArguments(teamId));

    public virtual async Task<List<HelpRequestDto>> GetAllActiveRequestsByTeamAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await GetAllActiveRequestsByTeamWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<HelpRequestDto>>> GetAllActiveRequestsByTeamWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<HelpRequestDto>>(GetAllActiveRequestsByTeamOperation, cancellationToken, GetAllActiveRequestsByTeamArguments(teamId));

    /// <summary>
    /// Fills the {teamId} placeholder; the other team route has its own builder because it also
    /// takes a user.
    /// </summary>
    private static OperationArgument[] GetAllActiveRequestsByTeamArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    /// <summary>
    /// Leaving userId out asks for the count without naming a user; the payload is a bare number,
    /// not an object.
    /// </summary>
    public virtual int GetWeeklyHelpResponseCount(Guid teamId, Guid? userId = null) => GetWeeklyHelpResponseCountWithHttpInfo(teamId, userId).Data;

    public virtual ApiResponse<int> GetWeeklyHelpResponseCountWithHttpInfo(Guid teamId, Guid? userId = null) =>
        Invoke<int>(GetWeeklyHelpResponseCountOperation, GetWeeklyHelpResponseCountArguments(teamId, userId));

    public virtual async Task<int> GetWeeklyHelpResponseCountAsync(Guid teamId, Guid? userId = null, CancellationToken cancellationToken = default) =>
        (await GetWeeklyHelpResponseCountWithHttpInfoAsync(teamId, userId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// The userId default comes before the token, so a caller that skips userId must pass the token
    /// by name.
    /// </summary>
    public virtual Task<ApiResponse<int>> GetWeeklyHelpResponseCountWithHttpInfoAsync(Guid teamId, Guid? userId = null, CancellationToken cancellationToken = default) =>
        InvokeAsync<int>(GetWeeklyHelpResponseCountOperation, cancellationToken, GetWeeklyHelpResponseCountArguments(teamId, userId));

    /// <summary>
    /// The team is part of the route and must be given, while userId is registered as an optional
    /// query value because it may be null.
    /// </summary>
    private static OperationArgument[] GetWeeklyHelpResponseCountArguments(Guid teamId, Guid? userId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId), OperationArgument.OptionalQuery(nameof(userId), "userId", userId)];

    /// <summary>
    /// Takes no amount or text: the request id in the path is the whole input.
    /// </summary>
    public virtual void ResponseToRequest(Guid requestId) => ResponseToRequestWithHttpInfo(requestId);

    public virtual ApiResponse<object> ResponseToRequestWithHttpInfo(Guid requestId) =>
        Invoke<object>(ResponseToRequestOperation, ResponseToRequestArguments(requestId));

    /// <summary>
    /// The awaited response is dropped, so completion without an exception is the only signal the
    /// caller gets.
    /// </summary>
    public virtual async Task ResponseToRequestAsync(Guid requestId, CancellationToken cancellationToken = default) =>
        await ResponseToRequestWithHttpInfoAsync(requestId, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> ResponseToRequestWithHttpInfoAsync(Guid requestId, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(ResponseToRequestOperation, cancellationToken, ResponseToRequestArguments(requestId));

    /// <summary>
    /// The Guid replaces {requestId}, giving /v1/help/&lt;id&gt;/response.
    /// </summary>
    private static OperationArgument[] ResponseToRequestArguments(Guid requestId) =>
        [OperationArgument.PathValue(nameof(requestId), "requestId", requestId)];
}
