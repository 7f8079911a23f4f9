/*
 * Blocking contract for listing a team's members and changing a member's role, with an ApiResponse
 * variant of each.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="MemberRestControllerApi"/>.</summary>
public interface IMemberRestControllerApiSync : IApiAccessor
{
    /// <summary>
    /// Addresses the member by memberId alone; no team id is taken.
    /// </summary>
    void ChangeRole(Guid memberId, string role);

    ApiResponse<object> ChangeRoleWithHttpInfo(Guid memberId, string role);

    List<MemberResponse> GetMemberList(Guid teamId);

    ApiResponse<List<MemberResponse>> GetMemberListWithHttpInfo(Guid teamId);
}
