/*
 * Awaitable contract for listing a team's members and changing a member's role, each with and
 * without the ApiResponse wrapper.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="MemberRestControllerApi"/>.</summary>
public interface IMemberRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// The role is a plain string, so the compiler does not limit it to known values.
    /// </summary>
    Task ChangeRoleAsync(Guid memberId, string role, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> ChangeRoleWithHttpInfoAsync(Guid memberId, string role, CancellationToken cancellationToken = default);

    Task<List<MemberResponse>> GetMemberListAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<MemberResponse>>> GetMemberListWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);
}
