/*
 * Sends two requests about team members, each described once by a static Operation and offered in
 * blocking and task forms. Every public call ends in a WithHttpInfo method, which pairs the
 * Operation with arguments from a private helper and passes both to the inherited Invoke or
 * InvokeAsync. The shorter forms unwrap Data or drop the response.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Changes a team member's role and lists a team's members; sends no credentials.</summary>
public class MemberRestControllerApi : PackageEndpoint<BGameApiPackage>, IMemberRestControllerApi
{
    /// <summary>
    /// The empty list belongs to the request's content types: the role travels in the query, so
    /// there is no body to describe.
    /// </summary>
    private static readonly Operation ChangeRoleOperation = new(nameof(MemberRestControllerApi), nameof(ChangeRole), HttpVerb.Post, "/v1/members/{memberId}/role", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The id segment is a team's here but a member's in the role route, although both follow
    /// /v1/members/.
    /// </summary>
    private static readonly Operation GetMemberListOperation = new(nameof(MemberRestControllerApi), nameof(GetMemberList), HttpVerb.Get, "/v1/members/{teamId}/list", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast picks the string overload; a bare null would be ambiguous among the one-argument
    /// constructors.
    /// </summary>
    public MemberRestControllerApi()
        : this((string?)null)
    {
    }

    public MemberRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public MemberRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public MemberRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public MemberRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public MemberRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Accepts the client interfaces instead of an HttpClient, so a caller can supply its own
    /// implementations.
    /// </summary>
    public MemberRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Goes through the virtual WithHttpInfo form, so overriding that one changes this one as well.
    /// </summary>
    public virtual void ChangeRole(Guid memberId, string role) => ChangeRoleWithHttpInfo(memberId, role);

    public virtual ApiResponse<object> ChangeRoleWithHttpInfo(Guid memberId, string role) =>
        Invoke<object>(ChangeRoleOperation, ChangeRoleArguments(memberId, role));

    public virtual async Task ChangeRoleAsync(Guid memberId, string role, CancellationToken cancellationToken = default) =>
        await ChangeRoleWithHttpInfoAsync(memberId, role, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> ChangeRoleWithHttpInfoAsync(Guid memberId, string role, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(ChangeRoleOperation, cancellationToken, ChangeRoleArguments(memberId, role));

    /// <summary>
    /// Shared by the blocking and task forms, so both send the same request. The quoted name must
    /// match the route's placeholder; nameof follows a renamed parameter, the quoted name does not.
    /// </summary>
    private static OperationArgument[] ChangeRoleArguments(Guid memberId, string role) =>
        [OperationArgument.PathValue(nameof(memberId), "memberId", memberId), OperationArgument.RequiredQuery(nameof(role), "role", role)];

    public virtual List<MemberResponse> GetMemberList(Guid teamId) => GetMemberListWithHttpInfo(teamId).Data;

    public virtual ApiResponse<List<MemberResponse>> GetMemberListWithHttpInfo(Guid teamId) =>
        Invoke<List<MemberResponse>>(GetMemberListOperation, GetMemberListArguments(teamId));

    public virtual async Task<List<MemberResponse>> GetMemberListAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await GetMemberListWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<MemberResponse>>> GetMemberListWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<MemberResponse>>(GetMemberListOperation, cancellationToken, GetMemberListArguments(teamId));

    private static OperationArgument[] GetMemberListArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];
}
