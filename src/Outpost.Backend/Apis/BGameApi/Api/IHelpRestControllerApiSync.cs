/*
 * Blocking contract for a team's help requests; the void commands hide the response, which their
 * WithHttpInfo variants return.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="HelpRestControllerApi"/>.</summary>
public interface IHelpRestControllerApiSync : IApiAccessor
{
    void CreateHelpRequest(int amount);

    ApiResponse<object> CreateHelpRequestWithHttpInfo(int amount);

    List<HelpRequestDto> GetAllActiveRequestsByTeam(Guid teamId);

    ApiResponse<List<HelpRequestDto>> GetAllActiveRequestsByTeamWithHttpInfo(Guid teamId);

    /// <summary>
    /// Repeats the null default of the class, because callers typed to the interface get the
    /// default declared here.
    /// </summary>
    int GetWeeklyHelpResponseCount(Guid teamId, Guid? userId = null);

    ApiResponse<int> GetWeeklyHelpResponseCountWithHttpInfo(Guid teamId, Guid? userId = null);

    /// <summary>
    /// Takes a request id, although the type alone would accept a team id.
    /// </summary>
    void ResponseToRequest(Guid requestId);

    ApiResponse<object> ResponseToRequestWithHttpInfo(Guid requestId);
}
