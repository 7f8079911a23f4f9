/*
 * Declares the blocking calls for team join requests, kicks and leaving, each with a form that
 * keeps the ApiResponse.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="ParticipationRestControllerApi"/>.</summary>
public interface IParticipationRestControllerApiSync : IApiAccessor
{
    ParticipationResponse CreateRequest(Guid teamId);

    ApiResponse<ParticipationResponse> CreateRequestWithHttpInfo(Guid teamId);

    List<ParticipationResponse> GetPendingRequests(Guid teamId);

    ApiResponse<List<ParticipationResponse>> GetPendingRequestsWithHttpInfo(Guid teamId);

    /// <summary>
    /// Takes the id of a request, as opposed to the team id used to create or list requests.
    /// </summary>
    ParticipationResponse HandleRequest(Guid requestId, string status);

    ApiResponse<ParticipationResponse> HandleRequestWithHttpInfo(Guid requestId, string status);

    /// <summary>
    /// The response is dropped here; only the WithHttpInfo form hands it back.
    /// </summary>
    void KickMember(Guid memberId, string reason);

    ApiResponse<object> KickMemberWithHttpInfo(Guid memberId, string reason);

    void LeaveTeam();

    ApiResponse<object> LeaveTeamWithHttpInfo();
}
