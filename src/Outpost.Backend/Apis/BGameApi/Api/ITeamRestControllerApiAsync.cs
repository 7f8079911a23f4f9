/*
 * Declares the awaitable calls for creating, changing, finding and ranking teams, each paired with
 * a WithHttpInfo form that keeps the ApiResponse.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="TeamRestControllerApi"/>.</summary>
public interface ITeamRestControllerApiAsync : IApiAccessor
{
    Task<TeamResponse> CreateTeamAsync(TeamCreateRequest teamCreateRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<TeamResponse>> CreateTeamWithHttpInfoAsync(TeamCreateRequest teamCreateRequest, CancellationToken cancellationToken = default);

    /// <summary>
    /// Region may be left out, but the token stands after it, so a call without a region has to
    /// name the token: GetRandomTeamsAsync(5, cancellationToken: token).
    /// </summary>
    Task<List<TeamResponse>> GetRandomTeamsAsync(int count, string? region = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<TeamResponse>>> GetRandomTeamsWithHttpInfoAsync(int count, string? region = null, CancellationToken cancellationToken = default);

    Task<TeamResponse> GetTeamInfoAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<TeamResponse>> GetTeamInfoWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Page and size are neighbouring ints, so swapped values still compile; name them at the call
    /// when in doubt. The token needs naming here too if region is omitted.
    /// </summary>
    Task<List<TeamResponse>> GetTopTeamsAsync(int page, int size, string? region = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<TeamResponse>>> GetTopTeamsWithHttpInfoAsync(int page, int size, string? region = null, CancellationToken cancellationToken = default);

    Task<List<TeamResponse>> SearchTeamsAsync(string query, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<TeamResponse>>> SearchTeamsWithHttpInfoAsync(string query, CancellationToken cancellationToken = default);

    /// <summary>
    /// The team is chosen by teamId, apart from the request object that carries the changes.
    /// </summary>
    Task<TeamResponse> UpdateTeamAsync(Guid teamId, TeamUpdateRequest teamUpdateRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<TeamResponse>> UpdateTeamWithHttpInfoAsync(Guid teamId, TeamUpdateRequest teamUpdateRequest, CancellationToken cancellationToken = default);
}
