/*
 * Awaitable contract for a team's help requests. The two queries yield a list and a number, the
 * two commands a bare Task, and each has a WithHttpInfo twin returning the ApiResponse.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="HelpRestControllerApi"/>.</summary>
public interface IHelpRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// The amount is sent as a query value, not in a body.
    /// </summary>
    Task CreateHelpRequestAsync(int amount, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> CreateHelpRequestWithHttpInfoAsync(int amount, CancellationToken cancellationToken = default);

    Task<List<HelpRequestDto>> GetAllActiveRequestsByTeamAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<HelpRequestDto>>> GetAllActiveRequestsByTeamWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);

    /// <summary>
    /// A null userId leaves the user unspecified; pass the token by name when omitting it.
    /// </summary>
    Task<int> GetWeeklyHelpResponseCountAsync(Guid teamId, Guid? userId = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<int>> GetWeeklyHelpResponseCountWithHttpInfoAsync(Guid teamId, Guid? userId = null, CancellationToken cancellationToken = default);

    /// <summary>
    /// Expects the id of a request, not of a team.
    /// </summary>
    Task ResponseToRequestAsync(Guid requestId, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> ResponseToRequestWithHttpInfoAsync(Guid requestId, CancellationToken cancellationToken = default);
}
