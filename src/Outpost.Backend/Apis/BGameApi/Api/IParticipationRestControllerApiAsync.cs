/*
 * Declares the awaitable calls for joining, leaving and being removed from a team, each as a
 * payload-only form and a WithHttpInfo form that keeps the ApiResponse.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="ParticipationRestControllerApi"/>.</summary>
public interface IParticipationRestControllerApiAsync : IApiAccessor
{
    Task<ParticipationResponse> CreateRequestAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<ParticipationResponse>> CreateRequestWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<List<ParticipationResponse>> GetPendingRequestsAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<ParticipationResponse>>> GetPendingRequestsWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);

    /// <summary>
    /// The id is that of the request, not of the team; status is a plain string, so the compiler
    /// accepts any text.
    /// </summary>
    Task<ParticipationResponse> HandleRequestAsync(Guid requestId, string status, CancellationToken cancellationToken = default);

    Task<ApiResponse<ParticipationResponse>> HandleRequestWithHttpInfoAsync(Guid requestId, string status, CancellationToken cancellationToken = default);

    /// <summary>
    /// Returns a bare Task because there is no typed payload; await the WithHttpInfo form to see
    /// the response.
    /// </summary>
    Task KickMemberAsync(Guid memberId, string reason, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> KickMemberWithHttpInfoAsync(Guid memberId, string reason, CancellationToken cancellationToken = default);

    Task LeaveTeamAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> LeaveTeamWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
