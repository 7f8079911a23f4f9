/*
 * Calls the team tournament endpoints: listing tournaments, reading the previous, active or next
 * event dates, joining or leaving with a team, and posting a member's score. Requests run from a
 * plain method to its WithHttpInfo twin and on to the inherited Invoke or InvokeAsync, together
 * with a static operation and the arguments. Reading methods unwrap Data from the response; join,
 * leave and score submission return nothing and discard it. The operations are shared by all
 * instances and hold no values of a single call, as these come from the private argument builders.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Team tournaments: lists, event dates, joining, leaving and scores; sends no credentials.</summary>
public class TournamentRestControllerApi : PackageEndpoint<BGameApiPackage>, ITournamentRestControllerApi
{
    /// <summary>
    /// The operation name is taken from the method with nameof, so renaming ActiveEvent also
    /// changes the name that reaches the operation.
    /// </summary>
    private static readonly Operation ActiveEventOperation = new(nameof(TournamentRestControllerApi), nameof(ActiveEvent), HttpVerb.Get, "/v1/team/tournaments/active-event/{tournamentId}", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The route has two placeholders, and JoinTournamentArguments must supply a value for both;
    /// the tournament comes before the team.
    /// </summary>
    private static readonly Operation JoinTournamentOperation = new(nameof(TournamentRestControllerApi), nameof(JoinTournament), HttpVerb.Get, "/v1/team/tournaments/join/{tournamentId}/{teamId}", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation LeaveTournamentOperation = new(nameof(TournamentRestControllerApi), nameof(LeaveTournament), HttpVerb.Get, "/v1/team/tournaments/leave/{tournamentId}/{teamId}", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation NextEventOperation = new(nameof(TournamentRestControllerApi), nameof(NextEvent), HttpVerb.Get, "/v1/team/tournaments/next-event/{tournamentId}", [], ["application/json"], AuthSchemes.None);
    private static readonly Operation PreviousEventOperation = new(nameof(TournamentRestControllerApi), nameof(PreviousEvent), HttpVerb.Get, "/v1/team/tournaments/previous-event/{tournamentId}", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// A POST with an empty request type list, since no body is sent: both ids are in the path and
    /// the score is a query value.
    /// </summary>
    private static readonly Operation SubmitScoreOperation = new(nameof(TournamentRestControllerApi), nameof(SubmitScore), HttpVerb.Post, "/v1/team/tournaments/submit-score/{tournamentId}/{memberId}", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// This route is the common prefix of the others in this class and needs no values, so its
    /// callers pass no argument array.
    /// </summary>
    private static readonly Operation TournamentsOperation = new(nameof(TournamentRestControllerApi), nameof(Tournaments), HttpVerb.Get, "/v1/team/tournaments", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// The team id is the only input; the tournaments come back as a list of the same type that the
    /// unfiltered call returns.
    /// </summary>
    private static readonly Operation TournamentsOfTeamOperation = new(nameof(TournamentRestControllerApi), nameof(TournamentsOfTeam), HttpVerb.Get, "/v1/team/tournaments/team-active-tournaments/{teamId}", [], ["application/json"], AuthSchemes.None);

    public TournamentRestControllerApi()
        : this((string?)null)
    {
    }

    public TournamentRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public TournamentRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// Leaves the base path unset. The cast keeps the call apart from the base constructor that
    /// takes a Configuration in the same position.
    /// </summary>
    public TournamentRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public TournamentRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public TournamentRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public TournamentRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Gives only the dates; ActiveEventWithHttpInfo returns the same call's complete response.
    /// </summary>
    public virtual EventDates ActiveEvent(Guid tournamentId) => ActiveEventWithHttpInfo(tournamentId).Data;

    public virtual ApiResponse<EventDates> ActiveEventWithHttpInfo(Guid tournamentId) =>
        Invoke<EventDates>(ActiveEventOperation, ActiveEventArguments(tournamentId));

    public virtual async Task<EventDates> ActiveEventAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        (await ActiveEventWithHttpInfoAsync(tournamentId, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Returns the InvokeAsync task as it is, which avoids a second state machine; ActiveEventAsync
    /// does the awaiting because it has to unwrap Data.
    /// </summary>
    public virtual Task<ApiResponse<EventDates>> ActiveEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        InvokeAsync<EventDates>(ActiveEventOperation, cancellationToken, ActiveEventArguments(tournamentId));

    /// <summary>
    /// The wire name must equal the placeholder in the active event route. The next and previous
    /// event calls have builders of their own, so a change here leaves them alone.
    /// </summary>
    private static OperationArgument[] ActiveEventArguments(Guid tournamentId) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId)];

    /// <summary>
    /// Ignores the returned response, so a caller that has to look at the outcome uses
    /// JoinTournamentWithHttpInfo instead.
    /// </summary>
    public virtual void JoinTournament(Guid tournamentId, Guid teamId) => JoinTournamentWithHttpInfo(tournamentId, teamId);

    /// <summary>
    /// Uses object as the result type because the endpoint has no typed result in this client; the
    /// wrapper around it is still returned.
    /// </summary>
    public virtual ApiResponse<object> JoinTournamentWithHttpInfo(Guid tournamentId, Guid teamId) =>
        Invoke<object>(JoinTournamentOperation, JoinTournamentArguments(tournamentId, teamId));

    /// <summary>
    /// Awaits the response without reading Data, so the task completes when the request has
    /// finished and carries any exception from it.
    /// </summary>
    public virtual async Task JoinTournamentAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default) =>
        await JoinTournamentWithHttpInfoAsync(tournamentId, teamId, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> JoinTournamentWithHttpInfoAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(JoinTournamentOperation, cancellationToken, JoinTournamentArguments(tournamentId, teamId));

    /// <summary>
    /// Both ids are Guids, so the compiler cannot catch a swap; the tournament id has to come
    /// first. For tournament T and team M the path ends in /join/T/M.
    /// </summary>
    private static OperationArgument[] JoinTournamentArguments(Guid tournamentId, Guid teamId) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId), OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    /// <summary>
    /// Takes the same id order as JoinTournament and likewise drops the response.
    /// </summary>
    public virtual void LeaveTournament(Guid tournamentId, Guid teamId) => LeaveTournamentWithHttpInfo(tournamentId, teamId);

    public virtual ApiResponse<object> LeaveTournamentWithHttpInfo(Guid tournamentId, Guid teamId) =>
        Invoke<object>(LeaveTournamentOperation, LeaveTournamentArguments(tournamentId, teamId));

    public virtual async Task LeaveTournamentAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default) =>
        await LeaveTournamentWithHttpInfoAsync(tournamentId, teamId, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> LeaveTournamentWithHttpInfoAsync(Guid tournamentId, Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(LeaveTournamentOperation, cancellationToken, LeaveTournamentArguments(tournamentId, teamId));

    /// <summary>
    /// Builds the same two path values as JoinTournamentArguments; the operation passed with them
    /// is what turns the request into a leave.
    /// </summary>
    private static OperationArgument[] LeaveTournamentArguments(Guid tournamentId, Guid teamId) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId), OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];

    /// <summary>
    /// Differs from ActiveEvent and PreviousEvent only in the operation used, so the server decides
    /// which event counts as the next one.
    /// </summary>
    public virtual EventDates NextEvent(Guid tournamentId) => NextEventWithHttpInfo(tournamentId).Data;

    public virtual ApiResponse<EventDates> NextEventWithHttpInfo(Guid tournamentId) =>
        Invoke<EventDates>(NextEventOperation, NextEventArguments(tournamentId));

    /// <summary>
    /// Passes the token on, so cancelling it can stop the request rather than only the wait for
    /// Data.
    /// </summary>
    public virtual async Task<EventDates> NextEventAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        (await NextEventWithHttpInfoAsync(tournamentId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<EventDates>> NextEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        InvokeAsync<EventDates>(NextEventOperation, cancellationToken, NextEventArguments(tournamentId));

    /// <summary>
    /// For tournament T the path ends in /next-event/T.
    /// </summary>
    private static OperationArgument[] NextEventArguments(Guid tournamentId) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId)];

    public virtual EventDates PreviousEvent(Guid tournamentId) => PreviousEventWithHttpInfo(tournamentId).Data;

    public virtual ApiResponse<EventDates> PreviousEventWithHttpInfo(Guid tournamentId) =>
        Invoke<EventDates>(PreviousEventOperation, PreviousEventArguments(tournamentId));

    /// <summary>
    /// Unwraps Data after the await and continues without the captured context, so it does not
    /// depend on the calling thread being free.
    /// </summary>
    public virtual async Task<EventDates> PreviousEventAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        (await PreviousEventWithHttpInfoAsync(tournamentId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<EventDates>> PreviousEventWithHttpInfoAsync(Guid tournamentId, CancellationToken cancellationToken = default) =>
        InvokeAsync<EventDates>(PreviousEventOperation, cancellationToken, PreviousEventArguments(tournamentId));

    /// <summary>
    /// Fills the {tournamentId} placeholder of the previous event route for both calling styles.
    /// </summary>
    private static OperationArgument[] PreviousEventArguments(Guid tournamentId) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId)];

    /// <summary>
    /// The second id is a member, not a team as in JoinTournament; both are Guids, so passing the
    /// wrong one compiles.
    /// </summary>
    public virtual void SubmitScore(Guid tournamentId, Guid memberId, long score) => SubmitScoreWithHttpInfo(tournamentId, memberId, score);

    public virtual ApiResponse<object> SubmitScoreWithHttpInfo(Guid tournamentId, Guid memberId, long score) =>
        Invoke<object>(SubmitScoreOperation, SubmitScoreArguments(tournamentId, memberId, score));

    /// <summary>
    /// Completes with no value; use SubmitScoreWithHttpInfoAsync when the response is needed.
    /// </summary>
    public virtual async Task SubmitScoreAsync(Guid tournamentId, Guid memberId, long score, CancellationToken cancellationToken = default) =>
        await SubmitScoreWithHttpInfoAsync(tournamentId, memberId, score, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> SubmitScoreWithHttpInfoAsync(Guid tournamentId, Guid memberId, long score, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(SubmitScoreOperation, cancellationToken, SubmitScoreArguments(tournamentId, memberId, score));

    /// <summary>
    /// Mixes two kinds of argument: the ids replace placeholders, the score goes into the query
    /// string. For tournament T, member M and score 1500 the request is a POST to /submit-score/T/M
    /// with score=1500.
    /// </summary>
    private static OperationArgument[] SubmitScoreArguments(Guid tournamentId, Guid memberId, long score) =>
        [OperationArgument.PathValue(nameof(tournamentId), "tournamentId", tournamentId), OperationArgument.PathValue(nameof(memberId), "memberId", memberId), OperationArgument.RequiredQuery(nameof(score), "score", score)];

    /// <summary>
    /// Lists tournaments without a filter; TournamentsOfTeam is the variant limited to one team.
    /// </summary>
    public virtual List<Tournament> Tournaments() => TournamentsWithHttpInfo().Data;

    public virtual ApiResponse<List<Tournament>> TournamentsWithHttpInfo() =>
        Invoke<List<Tournament>>(TournamentsOperation);

    public virtual async Task<List<Tournament>> TournamentsAsync(CancellationToken cancellationToken = default) =>
        (await TournamentsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Supplies only the token after the operation, because there are no values to send.
    /// </summary>
    public virtual Task<ApiResponse<List<Tournament>>> TournamentsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Tournament>>(TournamentsOperation, cancellationToken);

    public virtual List<Tournament> TournamentsOfTeam(Guid teamId) => TournamentsOfTeamWithHttpInfo(teamId).Data;

    /// <summary>
    /// Sends the team id in the path, so the selection is made by the server and the list is not
    /// filtered here.
    /// </summary>
    public virtual ApiResponse<List<Tournament>> TournamentsOfTeamWithHttpInfo(Guid teamId) =>
        Invoke<List<Tournament>>(TournamentsOfTeamOperation, TournamentsOfTeamArguments(teamId));

    public virtual async Task<List<Tournament>> TournamentsOfTeamAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        (await TournamentsOfTeamWithHttpInfoAsync(teamId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Tournament>>> TournamentsOfTeamWithHttpInfoAsync(Guid teamId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Tournament>>(TournamentsOfTeamOperation, cancellationToken, TournamentsOfTeamArguments(teamId));

    /// <summary>
    /// Must stay in step with the {teamId} placeholder in TournamentsOfTeamOperation.
    /// </summary>
    private static OperationArgument[] TournamentsOfTeamArguments(Guid teamId) =>
        [OperationArgument.PathValue(nameof(teamId), "teamId", teamId)];
}
