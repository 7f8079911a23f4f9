/*
 * Declares the blocking calls for tournaments: event dates, teams entering and leaving, scores,
 * and listings, each with a form that keeps the ApiResponse.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApiSync : IApiAccessor
{
    EventDates ActiveEvent(Guid tournamentId);

    ApiResponse<EventDates> ActiveEventWithHttpInfo(Guid tournamentId);

    /// <summary>
    /// The tournament id comes before the team id; as both are Guids, the compiler cannot catch a
    /// swap.
    /// </summary>
    void JoinTournament(Guid tournamentId, Guid teamId);

    ApiResponse<object> JoinTournamentWithHttpInfo(Guid tournamentId, Guid teamId);

    void LeaveTournament(Guid tournamentId, Guid teamId);

    ApiResponse<object> LeaveTournamentWithHttpInfo(Guid tournamentId, Guid teamId);

    EventDates NextEvent(Guid tournamentId);

    ApiResponse<EventDates> NextEventWithHttpInfo(Guid tournamentId);

    EventDates PreviousEvent(Guid tournamentId);

    ApiResponse<EventDates> PreviousEventWithHttpInfo(Guid tournamentId);

    /// <summary>
    /// Expects a member id in second place, not the team id that joining and leaving take there.
    /// </summary>
    void SubmitScore(Guid tournamentId, Guid memberId, long score);

    ApiResponse<object> SubmitScoreWithHttpInfo(Guid tournamentId, Guid memberId, long score);

    List<Tournament> Tournaments();

    ApiResponse<List<Tournament>> TournamentsWithHttpInfo();

    List<Tournament> TournamentsOfTeam(Guid teamId);

    ApiResponse<List<Tournament>> TournamentsOfTeamWithHttpInfo(Guid teamId);
}
