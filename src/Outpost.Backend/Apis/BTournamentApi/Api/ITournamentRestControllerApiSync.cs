/*
 * Blocking contract of the tournament endpoint, laid out in pairs: the short name returns the
 * decoded payload, and the WithHttpInfo name returns the ApiResponse around it. A new operation
 * needs both halves here and both in TournamentRestControllerApi. Ids are bare Guids, so the
 * compiler cannot tell a tournament id from a match or player id; the parameter name is the only
 * guide.
 */
using Outpost.Backend.Apis.BTournamentApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The blocking forms of <see cref="TournamentRestControllerApi"/>.</summary>
public interface ITournamentRestControllerApiSync : IApiAccessor
{
    Event ActiveEvent(Guid tournament);

    ApiResponse<Event> ActiveEventWithHttpInfo(Guid tournament);

    Player ActivePlayer(Guid tournament);

    ApiResponse<Player> ActivePlayerWithHttpInfo(Guid tournament);

    EventInfo EventInfo(Guid tournament);

    ApiResponse<EventInfo> EventInfoWithHttpInfo(Guid tournament);

    Player JoinTournament(Guid tournament);

    ApiResponse<Player> JoinTournamentWithHttpInfo(Guid tournament);

    Match LastMatch(Guid tournament);

    ApiResponse<Match> LastMatchWithHttpInfo(Guid tournament);

    /// <summary>
    /// Has no payload to return, so a caller that wants to look at the response has to use the
    /// WithHttpInfo form.
    /// </summary>
    void LeaveTournament(Guid tournament);

    ApiResponse<object> LeaveTournamentWithHttpInfo(Guid tournament);

    Match Match(Guid match);

    ApiResponse<Match> MatchWithHttpInfo(Guid match);

    List<Match> Matches(Guid tournament);

    ApiResponse<List<Match>> MatchesWithHttpInfo(Guid tournament);

    Event NextEvent(Guid tournament);

    ApiResponse<Event> NextEventWithHttpInfo(Guid tournament);

    Event PreviousEvent(Guid tournament);

    ApiResponse<Event> PreviousEventWithHttpInfo(Guid tournament);

    List<Rank> RanksOfMatch(Guid match);

    ApiResponse<List<Rank>> RanksOfMatchWithHttpInfo(Guid match);

    Player SubmitScore(Guid player, long score);

    ApiResponse<Player> SubmitScoreWithHttpInfo(Guid player, long score);

    List<Tournament> Tournaments();

    ApiResponse<List<Tournament>> TournamentsWithHttpInfo();

    List<Tournament> TournamentsOfMine();

    ApiResponse<List<Tournament>> TournamentsOfMineWithHttpInfo();
}
