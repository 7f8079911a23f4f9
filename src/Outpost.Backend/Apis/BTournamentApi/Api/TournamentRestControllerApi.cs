/*
 * Calls the tournament service over HTTP, with one static Operation per endpoint holding its verb,
 * path and credentials. The short methods go through the WithHttpInfo methods and, except for
 * LeaveTournament, return their Data; the WithHttpInfo methods pass the Operation and any
 * arguments to Invoke or InvokeAsync of the base class. Blocking and task forms share the
 * Operation and the private Arguments helper, so a changed path or parameter reaches both. The
 * public methods are virtual, so overriding a WithHttpInfo method also changes its short form. The
 * class adds no instance state of its own.
 */
using Outpost.Backend.Apis.BTournamentApi.Client;
using Outpost.Backend.Apis.BTournamentApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The tournament service: tournaments, events, matches, players, ranks and scores.</summary>
public class TournamentRestControllerApi : PackageEndpoint<BTournamentApiPackage>, ITournamentRestControllerApi
{
    /// <summary>
    /// Static, so the instances share it. The nameof arguments follow a rename of the class or
    /// method, while the path is plain text. Its {tournament} placeholder has to equal the name
    /// that ActiveEventArguments gives to PathValue, or the id has no slot to fill. The two
    /// AuthSchemes flags are combined with |, so the operation declares both.
    /// </summary>
    private static readonly Operation ActiveEventOperation = new(nameof(TournamentRestControllerApi), nameof(ActiveEvent), HttpVerb.Get, "/v1/tournaments/active-event/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation ActivePlayerOperation = new(nameof(TournamentRestControllerApi), nameof(ActivePlayer), HttpVerb.Get, "/v1/tournaments/active-player/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Inside this class nameof(EventInfo) finds the method, not the model type of the same name;
    /// the resulting text is the same either way.
    /// </summary>
    private static readonly Operation EventInfoOperation = new(nameof(TournamentRestControllerApi), nameof(EventInfo), HttpVerb.Get, "/v1/tournaments/event-info/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Joining is a GET with the id in the path, the same shape as the reads, so the verb alone
    /// does not tell an action from a lookup.
    /// </summary>
    private static readonly Operation JoinTournamentOperation = new(nameof(TournamentRestControllerApi), nameof(JoinTournament), HttpVerb.Get, "/v1/tournaments/join/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation LastMatchOperation = new(nameof(TournamentRestControllerApi), nameof(LastMatch), HttpVerb.Get, "/v1/tournaments/last-match/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Differs from joining only in its names and in the path segment, leave instead of join.
    /// </summary>
    private static readonly Operation LeaveTournamentOperation = new(nameof(TournamentRestControllerApi), nameof(LeaveTournament), HttpVerb.Get, "/v1/tournaments/leave/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The placeholder is {match}, so this path takes a match id where the ones above take a
    /// tournament id.
    /// </summary>
    private static readonly Operation MatchOperation = new(nameof(TournamentRestControllerApi), nameof(Match), HttpVerb.Get, "/v1/tournaments/match/{match}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// One word apart from the single-match path, matches against match, but the id in it is a
    /// tournament's.
    /// </summary>
    private static readonly Operation MatchesOperation = new(nameof(TournamentRestControllerApi), nameof(Matches), HttpVerb.Get, "/v1/tournaments/matches/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation NextEventOperation = new(nameof(TournamentRestControllerApi), nameof(NextEvent), HttpVerb.Get, "/v1/tournaments/next-event/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation PreviousEventOperation = new(nameof(TournamentRestControllerApi), nameof(PreviousEvent), HttpVerb.Get, "/v1/tournaments/previous-event/{tournament}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The segment is ranks and not the method's name, so paths cannot be worked out from nameof.
    /// </summary>
    private static readonly Operation RanksOfMatchOperation = new(nameof(TournamentRestControllerApi), nameof(RanksOfMatch), HttpVerb.Get, "/v1/tournaments/ranks/{match}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The only POST of this class. The path has no placeholder, because the player and the score
    /// travel as query arguments.
    /// </summary>
    private static readonly Operation SubmitScoreOperation = new(nameof(TournamentRestControllerApi), nameof(SubmitScore), HttpVerb.Post, "/v1/tournaments/submit-score", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation TournamentsOperation = new(nameof(TournamentRestControllerApi), nameof(Tournaments), HttpVerb.Get, "/v1/tournaments", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Adds /mine to the path of TournamentsOperation. Neither the path nor the arguments name a
    /// user, so the request itself does not spell out whose tournaments are meant.
    /// </summary>
    private static readonly Operation TournamentsOfMineOperation = new(nameof(TournamentRestControllerApi), nameof(TournamentsOfMine), HttpVerb.Get, "/v1/tournaments/mine", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast selects the string overload. A bare null would also fit the Configuration and
    /// HttpClient overloads, and the call would be ambiguous.
    /// </summary>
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
    /// The cast keeps the base call on the string overload, since null would fit a Configuration
    /// too. Callers who write (client, null) need a cast for the same reason: null fits the
    /// handler, the base path and the configuration alike.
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

    /// <summary>
    /// Takes the blocking and the task client separately, so a caller can supply its own
    /// implementation of each. The configuration only has to be readable here, where the other
    /// overloads ask for a Configuration.
    /// </summary>
    public TournamentRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Keeps Data and drops the ApiResponse around it; use the WithHttpInfo form when the response
    /// itself matters.
    /// </summary>
    public virtual Event ActiveEvent(Guid tournament) => ActiveEventWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Event> ActiveEventWithHttpInfo(Guid tournament) =>
        Invoke<Event>(ActiveEventOperation, ActiveEventArguments(tournament));

    /// <summary>
    /// Awaits the response form and then takes Data. The parentheses make Data come from the
    /// awaited response and not from the task. ConfigureAwait(false) lets the rest run without
    /// going back to the caller's synchronization context, so a caller that needs its context must
    /// arrange that in its own await.
    /// </summary>
    public virtual async Task<Event> ActiveEventAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await ActiveEventWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not async itself: it hands back the task of InvokeAsync directly, and the arguments are
    /// built before that task exists. The token goes ahead of the arguments here, although it comes
    /// last in the public signature.
    /// </summary>
    public virtual Task<ApiResponse<Event>> ActiveEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Event>(ActiveEventOperation, cancellationToken, ActiveEventArguments(tournament));

    /// <summary>
    /// Passes two names with the value. The nameof follows a rename of the C# parameter, while the
    /// literal stays put and so keeps matching the {tournament} placeholder in the path. Guid is a
    /// value type, so there is no null case to handle.
    /// </summary>
    private static OperationArgument[] ActiveEventArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Takes a tournament id, not a player id. The Player that comes back carries its own Id and
    /// the Match it belongs to.
    /// </summary>
    public virtual Player ActivePlayer(Guid tournament) => ActivePlayerWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Player> ActivePlayerWithHttpInfo(Guid tournament) =>
        Invoke<Player>(ActivePlayerOperation, ActivePlayerArguments(tournament));

    public virtual async Task<Player> ActivePlayerAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await ActivePlayerWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Player>> ActivePlayerWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Player>(ActivePlayerOperation, cancellationToken, ActivePlayerArguments(tournament));

    private static OperationArgument[] ActivePlayerArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Method and return type share the name EventInfo. In type positions, such as the type
    /// arguments below, the compiler reads it as the model class.
    /// </summary>
    public virtual EventInfo EventInfo(Guid tournament) => EventInfoWithHttpInfo(tournament).Data;

    public virtual ApiResponse<EventInfo> EventInfoWithHttpInfo(Guid tournament) =>
        Invoke<EventInfo>(EventInfoOperation, EventInfoArguments(tournament));

    public virtual async Task<EventInfo> EventInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await EventInfoWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<EventInfo>> EventInfoWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<EventInfo>(EventInfoOperation, cancellationToken, EventInfoArguments(tournament));

    private static OperationArgument[] EventInfoArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Returns a Player just as ActivePlayer does, and takes the same kind of argument. Using the
    /// wrong Operation in either would still compile, as the Operation alone decides which endpoint
    /// is called.
    /// </summary>
    public virtual Player JoinTournament(Guid tournament) => JoinTournamentWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Player> JoinTournamentWithHttpInfo(Guid tournament) =>
        Invoke<Player>(JoinTournamentOperation, JoinTournamentArguments(tournament));

    public virtual async Task<Player> JoinTournamentAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await JoinTournamentWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Player>> JoinTournamentWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Player>(JoinTournamentOperation, cancellationToken, JoinTournamentArguments(tournament));

    private static OperationArgument[] JoinTournamentArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// The id is the tournament's although a match comes back; the Match method takes the match's
    /// own id. Both are Guids, so mixing them up compiles.
    /// </summary>
    public virtual Match LastMatch(Guid tournament) => LastMatchWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Match> LastMatchWithHttpInfo(Guid tournament) =>
        Invoke<Match>(LastMatchOperation, LastMatchArguments(tournament));

    public virtual async Task<Match> LastMatchAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await LastMatchWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Match>> LastMatchWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Match>(LastMatchOperation, cancellationToken, LastMatchArguments(tournament));

    private static OperationArgument[] LastMatchArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Discards the ApiResponse, so an exception is the only sign of trouble that can reach the
    /// caller from here.
    /// </summary>
    public virtual void LeaveTournament(Guid tournament) => LeaveTournamentWithHttpInfo(tournament);

    /// <summary>
    /// Uses object as the payload type, as no model is declared for this answer.
    /// </summary>
    public virtual ApiResponse<object> LeaveTournamentWithHttpInfo(Guid tournament) =>
        Invoke<object>(LeaveTournamentOperation, LeaveTournamentArguments(tournament));

    /// <summary>
    /// Awaiting, instead of returning the inner task, gives a plain Task without a result. A
    /// failure or cancellation of the inner call still reaches whoever awaits it.
    /// </summary>
    public virtual async Task LeaveTournamentAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        await LeaveTournamentWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> LeaveTournamentWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(LeaveTournamentOperation, cancellationToken, LeaveTournamentArguments(tournament));

    private static OperationArgument[] LeaveTournamentArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Looks up one match by its own id, whereas LastMatch and Matches start from a tournament id.
    /// </summary>
    public virtual Match Match(Guid match) => MatchWithHttpInfo(match).Data;

    public virtual ApiResponse<Match> MatchWithHttpInfo(Guid match) =>
        Invoke<Match>(MatchOperation, MatchArguments(match));

    public virtual async Task<Match> MatchAsync(Guid match, CancellationToken cancellationToken = default) =>
        (await MatchWithHttpInfoAsync(match, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Match>> MatchWithHttpInfoAsync(Guid match, CancellationToken cancellationToken = default) =>
        InvokeAsync<Match>(MatchOperation, cancellationToken, MatchArguments(match));

    /// <summary>
    /// Parameter, literal and placeholder are all match here. A copy of one of the tournament
    /// helpers would need its literal changed too, or it would no longer name the placeholder in
    /// MatchOperation.
    /// </summary>
    private static OperationArgument[] MatchArguments(Guid match) =>
        [OperationArgument.PathValue(nameof(match), "match", match)];

    /// <summary>
    /// The request carries no paging or filter argument, only the tournament id, so the caller gets
    /// the list exactly as one response holds it.
    /// </summary>
    public virtual List<Match> Matches(Guid tournament) => MatchesWithHttpInfo(tournament).Data;

    public virtual ApiResponse<List<Match>> MatchesWithHttpInfo(Guid tournament) =>
        Invoke<List<Match>>(MatchesOperation, MatchesArguments(tournament));

    public virtual async Task<List<Match>> MatchesAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await MatchesWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Match>>> MatchesWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Match>>(MatchesOperation, cancellationToken, MatchesArguments(tournament));

    private static OperationArgument[] MatchesArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Data is returned as it comes, with no branch here for a tournament that has no next event.
    /// </summary>
    public virtual Event NextEvent(Guid tournament) => NextEventWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Event> NextEventWithHttpInfo(Guid tournament) =>
        Invoke<Event>(NextEventOperation, NextEventArguments(tournament));

    public virtual async Task<Event> NextEventAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await NextEventWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Event>> NextEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Event>(NextEventOperation, cancellationToken, NextEventArguments(tournament));

    private static OperationArgument[] NextEventArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Shares its return type and argument shape with ActiveEvent and NextEvent. Only
    /// PreviousEventOperation makes this the previous event, so check that field first when editing
    /// one of the three by copying.
    /// </summary>
    public virtual Event PreviousEvent(Guid tournament) => PreviousEventWithHttpInfo(tournament).Data;

    public virtual ApiResponse<Event> PreviousEventWithHttpInfo(Guid tournament) =>
        Invoke<Event>(PreviousEventOperation, PreviousEventArguments(tournament));

    public virtual async Task<Event> PreviousEventAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        (await PreviousEventWithHttpInfoAsync(tournament, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Event>> PreviousEventWithHttpInfoAsync(Guid tournament, CancellationToken cancellationToken = default) =>
        InvokeAsync<Event>(PreviousEventOperation, cancellationToken, PreviousEventArguments(tournament));

    private static OperationArgument[] PreviousEventArguments(Guid tournament) =>
        [OperationArgument.PathValue(nameof(tournament), "tournament", tournament)];

    /// <summary>
    /// Takes a match id. The rows keep the order of the response; nothing here sorts them by
    /// VarRank or Score.
    /// </summary>
    public virtual List<Rank> RanksOfMatch(Guid match) => RanksOfMatchWithHttpInfo(match).Data;

    public virtual ApiResponse<List<Rank>> RanksOfMatchWithHttpInfo(Guid match) =>
        Invoke<List<Rank>>(RanksOfMatchOperation, RanksOfMatchArguments(match));

    public virtual async Task<List<Rank>> RanksOfMatchAsync(Guid match, CancellationToken cancellationToken = default) =>
        (await RanksOfMatchWithHttpInfoAsync(match, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Rank>>> RanksOfMatchWithHttpInfoAsync(Guid match, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Rank>>(RanksOfMatchOperation, cancellationToken, RanksOfMatchArguments(match));

    private static OperationArgument[] RanksOfMatchArguments(Guid match) =>
        [OperationArgument.PathValue(nameof(match), "match", match)];

    /// <summary>
    /// Identifies the entry by a player id, with no tournament or match id alongside, and returns
    /// the Player from the response. The score is a signed long with no range check at this level,
    /// so zero and negative values are passed on as well.
    /// </summary>
    public virtual Player SubmitScore(Guid player, long score) => SubmitScoreWithHttpInfo(player, score).Data;

    public virtual ApiResponse<Player> SubmitScoreWithHttpInfo(Guid player, long score) =>
        Invoke<Player>(SubmitScoreOperation, SubmitScoreArguments(player, score));

    public virtual async Task<Player> SubmitScoreAsync(Guid player, long score, CancellationToken cancellationToken = default) =>
        (await SubmitScoreWithHttpInfoAsync(player, score, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Hands over the same two arguments as the blocking form, because both call
    /// SubmitScoreArguments; a change to the query belongs in that helper.
    /// </summary>
    public virtual Task<ApiResponse<Player>> SubmitScoreWithHttpInfoAsync(Guid player, long score, CancellationToken cancellationToken = default) =>
        InvokeAsync<Player>(SubmitScoreOperation, cancellationToken, SubmitScoreArguments(player, score));

    /// <summary>
    /// Both values become required query entries, since the path has no placeholder to fill. A
    /// score of 1500 is passed under the name score, next to the id under the name player. As
    /// above, the literals are the names used in the request and do not follow a rename of the C#
    /// parameters.
    /// </summary>
    private static OperationArgument[] SubmitScoreArguments(Guid player, long score) =>
        [OperationArgument.RequiredQuery(nameof(player), "player", player), OperationArgument.RequiredQuery(nameof(score), "score", score)];

    /// <summary>
    /// Has no Arguments helper, because the endpoint takes no input and Invoke gets the Operation
    /// alone.
    /// </summary>
    public virtual List<Tournament> Tournaments() => TournamentsWithHttpInfo().Data;

    public virtual ApiResponse<List<Tournament>> TournamentsWithHttpInfo() =>
        Invoke<List<Tournament>>(TournamentsOperation);

    public virtual async Task<List<Tournament>> TournamentsAsync(CancellationToken cancellationToken = default) =>
        (await TournamentsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Nothing follows the token, as there are no arguments to send.
    /// </summary>
    public virtual Task<ApiResponse<List<Tournament>>> TournamentsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Tournament>>(TournamentsOperation, cancellationToken);

    /// <summary>
    /// Same result type as Tournaments, so only TournamentsOfMineOperation separates the two calls.
    /// </summary>
    public virtual List<Tournament> TournamentsOfMine() => TournamentsOfMineWithHttpInfo().Data;

    public virtual ApiResponse<List<Tournament>> TournamentsOfMineWithHttpInfo() =>
        Invoke<List<Tournament>>(TournamentsOfMineOperation);

    public virtual async Task<List<Tournament>> TournamentsOfMineAsync(CancellationToken cancellationToken = default) =>
        (await TournamentsOfMineWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<Tournament>>> TournamentsOfMineWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<Tournament>>(TournamentsOfMineOperation, cancellationToken);
}
