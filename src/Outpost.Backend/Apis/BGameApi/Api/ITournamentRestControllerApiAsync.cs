/*
 * Declares the awaitable calls for tournaments: their event dates, teams entering and leaving,
 * scores, and listings. Operations without a typed payload return a bare Task, and their
 * WithHttpInfo partners return ApiResponse of object.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// The active, next and previous lookups share the EventDates type, so the result's type does
    /// not tell which one was asked for.
    /// </summary>
    Task<EventDates> ActiveEventAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    Task<ApiResponse<EventDates>> ActiveEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Both ids are Guids and the tournament comes first; swapped arguments compile without a
    /// warning.
    /// </summary>
    Task JoinTournamentAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> JoinTournamentWithHttpInfoAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default);

    Task LeaveTournamentAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> LeaveTournamentWithHttpInfoAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default);

    Task<EventDates> NextEventAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    Task<ApiResponse<EventDates>> NextEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    Task<EventDates> PreviousEventAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    Task<ApiResponse<EventDates>> PreviousEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default);

    /// <summary>
    /// The score is filed under a member id, whereas joining and leaving take a team id; passing
    /// the team's Guid here would still compile.
    /// </summary>
    Task SubmitScoreAsync(Guid tournamentId, Guid memberId, long score, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> SubmitScoreWithHttpInfoAsync(Guid tournamentId, Guid memberId, long score, CancellationToken cancellationToken = default);

    Task<List<Tournament>> TournamentsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Tournament>>> TournamentsWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Differs from TournamentsAsync by its team id; both yield a list of Tournament.
    /// </summary>
    Task<List<Tournament>> TournamentsOfTeamAsync(Guid teamId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Tournament>>> TournamentsOfTeamWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default);
}
