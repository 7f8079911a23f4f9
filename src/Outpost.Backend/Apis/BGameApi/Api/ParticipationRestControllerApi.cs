/*
 * Sends the requests by which players ask to join a team, have that answered, are kicked or leave.
 * Each operation has a static description of its verb and route, and four public forms: blocking
 * or task, payload only or full response. All of them pass through a WithHttpInfo method to the
 * inherited Invoke or InvokeAsync. To change what is sent, edit the Operation and its argument
 * helper together, since the route's placeholders and the helper's names have to agree.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Requests to join a team, their handling, kicks and leaving; sends no credentials.</summary>
public class ParticipationRestControllerApi : PackageEndpoint<BGameApiPackage>, IParticipationRestControllerApi
{
    /// <summary>
    /// The first two names are those of the class and the blocking method, taken with nameof so
    /// that they follow a rename.
    /// </summary>
    private static readonly Operation CreateRequestOperation = new(nameof(ParticipationRestControllerApi), nameof(CreateRequest), HttpVerb.Post, "/v1/participation/{teamId}/join", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation GetPendingRequestsOperation = new(nameof(ParticipationRestControllerApi), nameof(GetPendingRequests), HttpVerb.Get, "/v1/participation/{teamId}/requests", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The id segment is a request's, unlike the join and requests routes, where the same position
    /// holds a team's id.
    /// </summary>
    private static readonly Operation HandleRequestOperation = new(nameof(ParticipationRestControllerApi), nameof(HandleRequest), HttpVerb.Post, "/v1/participation/{requestId}/handle", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The route has no placeholder, so the member's id has to travel in the query.
    /// </summary>
    private static readonly Operation KickMemberOperation = new(nameof(ParticipationRestControllerApi), nameof(KickMember), HttpVerb.Post, "/v1/participation/kick", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// Neither the route nor the call carries an id: a leave request says nothing about which
    /// member or team is meant.
    /// </summary>
    private static readonly Operation LeaveTeamOperation = new(nameof(ParticipationRestControllerApi), nameof(LeaveTeam), HttpVerb.Post, "/v1/participation/leave", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// Chains to the path constructor with a null path; the cast is needed because null also fits
    /// the Configuration overload.
    /// </summary>
    public ParticipationRestControllerApi()
        : this((string?)null)
    {
    }

    public ParticipationRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ParticipationRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// A caller that already has an HttpClient can pass it without a path; the typed null picks the
    /// matching base constructor.
    /// </summary>
    public ParticipationRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ParticipationRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ParticipationRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// The blocking and task clients are separate arguments, so each can be supplied on its own
    /// terms.
    /// </summary>
    public ParticipationRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Returns Data alone; call the WithHttpInfo form when the rest of the response matters.
    /// </summary>
    public virtual ParticipationResponse CreateRequest(Guid teamId) => CreateRequestWithHttpInfo(teamId).Data;

    public virtual ApiResponse<ParticipationResponse> CreateRequestWithHttpInfo(Guid teamId) =>
        Invoke<ParticipationResponse>(CreateRequestOperation, CreateRequestArguments(teamId));

    /// <summary>
    /// Being async, it delivers a failure through the returned task, including one raised while the
    /// arguments are being built.
    /// </summary>
    public virtual async Task<ParticipationResponse> CreateRequestAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await CreateRequestWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not async itself: the arguments are built before any task exists, so an exception at that
    /// point would reach the caller directly.
    /// </summary>
    public virtual Task<ApiResponse<ParticipationResponse>> CreateRequestWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<ParticipationResponse>(CreateRequestOperation, cancellationToken, CreateRequestArguments(teamId));

    private static OperationArgument[] CreateRequestArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    public virtual List<ParticipationResponse> GetPendingRequests(Guid teamId) => GetPendingRequestsWithHttpInfo(teamId).Data;

    /// <summary>
    /// The type argument is what the answer is read as, here a list, while creating or handling a
    /// request gives a single ParticipationResponse.
    /// </summary>
    public virtual ApiResponse<List<ParticipationResponse>> GetPendingRequestsWithHttpInfo(Guid teamId) =>
        Invoke<List<ParticipationResponse>>(GetPendingRequestsOperation, GetPendingRequestsArguments(teamId));

    public virtual async Task<List<ParticipationResponse>> GetPendingRequestsAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await GetPendingRequestsWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<ParticipationResponse>>> GetPendingRequestsWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<ParticipationResponse>>(GetPendingRequestsOperation, cancellationToken, GetPendingRequestsArguments(teamId));

    private static OperationArgument[] GetPendingRequestsArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    public virtual ParticipationResponse HandleRequest(Guid requestId, string status) => HandleRequestWithHttpInfo(requestId, status).Data;

    public virtual ApiResponse<ParticipationResponse> HandleRequestWithHttpInfo(Guid requestId, string status) =>
        Invoke<ParticipationResponse>(HandleRequestOperation, HandleRequestArguments(requestId, status));

    public virtual async Task<ParticipationResponse> HandleRequestAsync(Guid requestId, string status, CancellationToken cancellationToken = default) =>
        (await HandleRequestWithHttpInfoAsync(requestId, status, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<ParticipationResponse>> HandleRequestWithHttpInfoAsync(Guid requestId, string status, CancellationToken cancellationToken = default) =>
        InvokeAsync<ParticipationResponse>(HandleRequestOperation, cancellationToken, HandleRequestArguments(requestId, status));

    /// <summary>
    /// Mixes two places: requestId fills the {requestId} placeholder, and status goes into the
    /// query. For status X the target is /v1/participation/{requestId}/handle?status=X, with no
    /// body.
    /// </summary>
    private static OperationArgument[] HandleRequestArguments(Guid requestId, string status) =>
        [OperationArgument.PathValue(nameof(requestId), "requestId", requestId), OperationArgument.RequiredQuery(nameof(status), "status", status)];

    /// <summary>
    /// The response is discarded, so only a thrown exception could tell the caller of a failure.
    /// </summary>
    public virtual void KickMember(Guid memberId, string reason) => KickMemberWithHttpInfo(memberId, reason);

    public virtual ApiResponse<object> KickMemberWithHttpInfo(Guid memberId, string reason) =>
        Invoke<object>(KickMemberOperation, KickMemberArguments(memberId, reason));

    /// <summary>
    /// Awaits instead of returning the inner task, and so exposes a plain Task with no result to
    /// read.
    /// </summary>
    public virtual async Task KickMemberAsync(Guid memberId, string reason, CancellationToken cancellationToken = default) =>
        await KickMemberWithHttpInfoAsync(memberId, reason, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> KickMemberWithHttpInfoAsync(Guid memberId, string reason, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(KickMemberOperation, cancellationToken, KickMemberArguments(memberId, reason));

    /// <summary>
    /// Both values are query values, in line with a route that has no placeholder. Turning memberId
    /// into a path value would also require a {memberId} segment in KickMemberOperation.
    /// </summary>
    private static OperationArgument[] KickMemberArguments(Guid memberId, string reason) =>
        [OperationArgument.RequiredQuery(nameof(memberId), "memberId", memberId), OperationArgument.RequiredQuery(nameof(reason), "reason", reason)];

    /// <summary>
    /// Has no argument helper, because there is nothing to put in the path, query or body.
    /// </summary>
    public virtual void LeaveTeam() => LeaveTeamWithHttpInfo();

    public virtual ApiResponse<object> LeaveTeamWithHttpInfo() =>
        Invoke<object>(LeaveTeamOperation);

    public virtual async Task LeaveTeamAsync(CancellationToken cancellationToken = default) =>
        await LeaveTeamWithHttpInfoAsync(cancellationToken).ConfigureAwait(false);

    /// <summary>
    /// The token comes before the operation's arguments in InvokeAsync, which lets this call leave
    /// the arguments out altogether.
    /// </summary>
    public virtual Task<ApiResponse<object>> LeaveTeamWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(LeaveTeamOperation, cancellationToken);
}
