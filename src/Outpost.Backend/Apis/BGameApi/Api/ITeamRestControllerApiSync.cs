/*
 * Declares the blocking calls for creating, changing, finding and ranking teams, each with a
 * payload-only and a full-response shape.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="TeamRestControllerApi"/>.</summary>
public interface ITeamRestControllerApiSync : IApiAccessor
{
    TeamResponse CreateTeam(TeamCreateRequest teamCreateRequest);

    ApiResponse<TeamResponse> CreateTeamWithHttpInfo(TeamCreateRequest teamCreateRequest);

    /// <summary>
    /// Leaving region out passes null, the same as giving null explicitly.
    /// </summary>
    List<TeamResponse> GetRandomTeams(int count, string? region = null);

    ApiResponse<List<TeamResponse>> GetRandomTeamsWithHttpInfo(int count, string? region = null);

    TeamResponse GetTeamInfo(Guid teamId);

    ApiResponse<TeamResponse> GetTeamInfoWithHttpInfo(Guid teamId);

    /// <summary>
    /// Both paging values are required and share a type, so the compiler does not notice if they
    /// are swapped.
    /// </summary>
    List<TeamResponse> GetTopTeams(int page, int size, string? region = null);

    ApiResponse<List<TeamResponse>> GetTopTeamsWithHttpInfo(int page, int size, string? region = null);

    List<TeamResponse> SearchTeams(string query);

    ApiResponse<List<TeamResponse>> SearchTeamsWithHttpInfo(string query);

    TeamResponse UpdateTeam(Guid teamId, TeamUpdateRequest teamUpdateRequest);

    ApiResponse<TeamResponse> UpdateTeamWithHttpInfo(Guid teamId, TeamUpdateRequest teamUpdateRequest);
}
