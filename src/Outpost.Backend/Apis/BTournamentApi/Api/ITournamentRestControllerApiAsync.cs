/*
 * Declares the non-blocking tournament calls: listing tournaments, joining and leaving, looking up
 * events, matches and ranks, and submitting scores. Each comes as a pair, one yielding the body
 * alone and one yielding the ApiResponse around it. Tournaments, matches and players are all
 * identified by a Guid, so the compiler cannot catch an id of the wrong kind; the parameter name
 * tells which is meant.
 */
using Outpost.Backend.Apis.BTournamentApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The task forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Looked up by tournament, not by event id, as are the next and previous events below.
    /// </summary>
    Task<Event> ActiveEventAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Event>> ActiveEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<Player> ActivePlayerAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Player>> ActivePlayerWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<EventInfo> EventInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<EventInfo>> EventInfoWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<Player> JoinTournamentAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Player>> JoinTournamentWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    /// <summary>
    /// Needs only the tournament id, so a caller can reach this match without knowing its own id.
    /// </summary>
    Task<Match> LastMatchAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Match>> LastMatchWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    /// <summary>
    /// Has no body to return, so the task only signals completion or failure; the WithHttpInfo form
    /// uses object as the placeholder type.
    /// </summary>
    Task LeaveTournamentAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> LeaveTournamentWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    /// <summary>
    /// Expects a match id here, while the list form below takes the tournament id.
    /// </summary>
    Task<Match> MatchAsync(Guid match, CancellationToken cancellationToken = default);

    Task<ApiResponse<Match>> MatchWithHttpInfoAsync(Guid match, CancellationToken cancellationToken = default);

    Task<List<Match>> MatchesAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Match>>> MatchesWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<Event> NextEventAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Event>> NextEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<Event> PreviousEventAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<ApiResponse<Event>> PreviousEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default);

    Task<List<Rank>> RanksOfMatchAsync(Guid match, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Rank>>> RanksOfMatchWithHttpInfoAsync(Guid match, CancellationToken cancellationToken = default);

    /// <summary>
    /// Keyed by the player id rather than the tournament id. The score is a long, so values above
    /// the int range are accepted, and the result is a Player.
    /// </summary>
    Task<Player> SubmitScoreAsync(Guid player, long score, CancellationToken cancellationToken = default);

    Task<ApiResponse<Player>> SubmitScoreWithHttpInfoAsync(Guid player, long score, CancellationToken cancellationToken = default);

    Task<List<Tournament>> TournamentsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Tournament>>> TournamentsWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Has the same result type as the unfiltered list and takes no user id, so the two calls are
    /// easy to swap unnoticed.
    /// </summary>
    Task<List<Tournament>> TournamentsOfMineAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<Tournament>>> TournamentsOfMineWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
