/*
 * Offers each cross-promotion call in four forms: blocking or task-based, and returning either the
 * plain result or the full ApiResponse. A plain form calls its WithHttpInfo form and keeps only
 * Data; that form passes a static Operation and any arguments to the inherited Invoke or
 * InvokeAsync. Both WithHttpInfo forms of a call share one Operation and, where it takes input,
 * one private argument builder, so they send the same request. The methods are virtual, and
 * overriding a WithHttpInfo form also changes the plain form built on it.
 */
using Outpost.Backend.Apis.BCrossPromotionApi.Client;
using Outpost.Backend.Apis.BCrossPromotionApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Api;

/// <summary>The user's cross-promotions between games.</summary>
public class CrossPromotionRestControllerV2Api : PackageEndpoint<BCrossPromotionApiPackage>, ICrossPromotionRestControllerV2Api
{
    /// <summary>
    /// Operations are static because they describe the call and hold nothing of a single request;
    /// the values travel separately as arguments. nameof keeps the operation's name in step when
    /// the method is renamed.
    /// </summary>
    private static readonly Operation AwardOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(Award), HttpVerb.Put, "/v2/cross-promotions/award", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Differs from AwardOperation in its path and in taking no game argument.
    /// </summary>
    private static readonly Operation AwardTargetGameOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(AwardTargetGame), HttpVerb.Put, "/v2/cross-promotions/award-target", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Create, Delete and FindAll share one path and are told apart only by the verb: POST, DELETE
    /// and GET.
    /// </summary>
    private static readonly Operation CreateOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(Create), HttpVerb.Post, "/v2/cross-promotions", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation DeleteOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(Delete), HttpVerb.Delete, "/v2/cross-promotions", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation FindAllOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(FindAll), HttpVerb.Get, "/v2/cross-promotions", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation LaunchOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(Launch), HttpVerb.Put, "/v2/cross-promotions/launch", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation ListCrossPromotionInfosOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(ListCrossPromotionInfos), HttpVerb.Get, "/v2/cross-promotions/promotions", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The only operation with a placeholder in its path, and the only one that also lists
    /// text/event-stream.
    /// </summary>
    private static readonly Operation ListenEventsOperation = new(nameof(CrossPromotionRestControllerV2Api), nameof(ListenEvents), HttpVerb.Get, "/v2/cross-promotions/listen/{deviceId}", [], ["application/json", "text/event-stream"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast is needed: a bare null would fit the string, Configuration and HttpClient overloads
    /// alike and would not compile.
    /// </summary>
    public CrossPromotionRestControllerV2Api()
        : this((string?)null)
    {
    }

    public CrossPromotionRestControllerV2Api(string? basePath)
        : base(basePath)
    {
    }

    public CrossPromotionRestControllerV2Api(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The typed null picks the base overload that takes a base path over the one that takes a
    /// Configuration. Callers who write a bare null as second argument meet the same ambiguity.
    /// </summary>
    public CrossPromotionRestControllerV2Api(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public CrossPromotionRestControllerV2Api(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public CrossPromotionRestControllerV2Api(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Takes the blocking and the task-based client separately, so a caller can supply its own
    /// transport for each; the blocking methods and the task methods then need both to be set up
    /// alike.
    /// </summary>
    public CrossPromotionRestControllerV2Api(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Drops everything of the response but its Data; use AwardWithHttpInfo when the status or
    /// headers matter.
    /// </summary>
    public virtual CrossPromotion Award(Guid game) => AwardWithHttpInfo(game).Data;

    public virtual ApiResponse<CrossPromotion> AwardWithHttpInfo(Guid game) =>
        Invoke<CrossPromotion>(AwardOperation, AwardArguments(game));

    /// <summary>
    /// Awaits the full form to unwrap Data; ConfigureAwait(false) resumes without the caller's
    /// synchronization context, so a blocked context thread is not needed here to finish.
    /// </summary>
    public virtual async Task<CrossPromotion> AwardAsync(Guid game, CancellationToken cancellationToken = default) =>
        (await AwardWithHttpInfoAsync(game, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method: it hands back the task of InvokeAsync directly, so an exception thrown
    /// while the arguments are built surfaces at the call itself. Through AwardAsync the same
    /// exception arrives in the task.
    /// </summary>
    public virtual Task<ApiResponse<CrossPromotion>> AwardWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default) =>
        InvokeAsync<CrossPromotion>(AwardOperation, cancellationToken, AwardArguments(game));

    /// <summary>
    /// nameof(game) follows the C# parameter, while the literal "game" is the query name on the
    /// wire; renaming the parameter must leave the literal alone.
    /// </summary>
    private static OperationArgument[] AwardArguments(Guid game) =>
        [OperationArgument.RequiredQuery(nameof(game), "game", game)];

    /// <summary>
    /// Takes no game, so nothing in the arguments tells the server which one is meant.
    /// </summary>
    public virtual CrossPromotion AwardTargetGame() => AwardTargetGameWithHttpInfo().Data;

    public virtual ApiResponse<CrossPromotion> AwardTargetGameWithHttpInfo() =>
        Invoke<CrossPromotion>(AwardTargetGameOperation);

    /// <summary>
    /// The cancellation token is the sole input and is passed down unchanged to InvokeAsync.
    /// </summary>
    public virtual async Task<CrossPromotion> AwardTargetGameAsync(CancellationToken cancellationToken = default) =>
        (await AwardTargetGameWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<CrossPromotion>> AwardTargetGameWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<CrossPromotion>(AwardTargetGameOperation, cancellationToken);

    /// <summary>
    /// Sends a POST with the game in the query rather than in a body, and returns the promotion the
    /// server answers with.
    /// </summary>
    public virtual CrossPromotion Create(Guid game) => CreateWithHttpInfo(game).Data;

    public virtual ApiResponse<CrossPromotion> CreateWithHttpInfo(Guid game) =>
        Invoke<CrossPromotion>(CreateOperation, CreateArguments(game));

    public virtual async Task<CrossPromotion> CreateAsync(Guid game, CancellationToken cancellationToken = default) =>
        (await CreateWithHttpInfoAsync(game, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<CrossPromotion>> CreateWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default) =>
        InvokeAsync<CrossPromotion>(CreateOperation, cancellationToken, CreateArguments(game));

    /// <summary>
    /// Identical to AwardArguments today but kept per operation, so one call can gain a parameter
    /// without touching the others.
    /// </summary>
    private static OperationArgument[] CreateArguments(Guid game) =>
        [OperationArgument.RequiredQuery(nameof(game), "game", game)];

    /// <summary>
    /// Discards the response, as there is no typed result; DeleteWithHttpInfo returns it for
    /// callers who need the status.
    /// </summary>
    public virtual void Delete(Guid game) => DeleteWithHttpInfo(game);

    public virtual ApiResponse<object> DeleteWithHttpInfo(Guid game) =>
        Invoke<object>(DeleteOperation, DeleteArguments(game));

    /// <summary>
    /// Awaits the full form only for completion and errors; the ApiResponse it yields is dropped.
    /// </summary>
    public virtual async Task DeleteAsync(Guid game, CancellationToken cancellationToken = default) =>
        await DeleteWithHttpInfoAsync(game, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> DeleteWithHttpInfoAsync(Guid game, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(DeleteOperation, cancellationToken, DeleteArguments(game));

    private static OperationArgument[] DeleteArguments(Guid game) =>
        [OperationArgument.RequiredQuery(nameof(game), "game", game)];

    /// <summary>
    /// Sends no filter or paging argument, so the server alone decides what the list contains.
    /// </summary>
    public virtual List<CrossPromotion> FindAll() => FindAllWithHttpInfo().Data;

    public virtual ApiResponse<List<CrossPromotion>> FindAllWithHttpInfo() =>
        Invoke<List<CrossPromotion>>(FindAllOperation);

    public virtual async Task<List<CrossPromotion>> FindAllAsync(CancellationToken cancellationToken = default) =>
        (await FindAllWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<CrossPromotion>>> FindAllWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<CrossPromotion>>(FindAllOperation, cancellationToken);

    /// <summary>
    /// Like AwardTargetGame, a PUT without arguments: the request names no promotion or game.
    /// </summary>
    public virtual void Launch() => LaunchWithHttpInfo();

    public virtual ApiResponse<object> LaunchWithHttpInfo() =>
        Invoke<object>(LaunchOperation);

    public virtual async Task LaunchAsync(CancellationToken cancellationToken = default) =>
        await LaunchWithHttpInfoAsync(cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> LaunchWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(LaunchOperation, cancellationToken);

    /// <summary>
    /// Returns offers as CrossPromotionInfo, a different model from the CrossPromotion records of
    /// FindAll, and from a path of its own.
    /// </summary>
    public virtual List<CrossPromotionInfo> ListCrossPromotionInfos() => ListCrossPromotionInfosWithHttpInfo().Data;

    public virtual ApiResponse<List<CrossPromotionInfo>> ListCrossPromotionInfosWithHttpInfo() =>
        Invoke<List<CrossPromotionInfo>>(ListCrossPromotionInfosOperation);

    public virtual async Task<List<CrossPromotionInfo>> ListCrossPromotionInfosAsync(CancellationToken cancellationToken = default) =>
        (await ListCrossPromotionInfosWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<CrossPromotionInfo>>> ListCrossPromotionInfosWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<CrossPromotionInfo>>(ListCrossPromotionInfosOperation, cancellationToken);

    /// <summary>
    /// Asks for one SseEmitter as the whole result. To receive the successive events of the same
    /// path, use CrossPromotionEventStream, which reads the body as it arrives.
    /// </summary>
    public virtual SseEmitter ListenEvents(string deviceId) => ListenEventsWithHttpInfo(deviceId).Data;

    public virtual ApiResponse<SseEmitter> ListenEventsWithHttpInfo(string deviceId) =>
        Invoke<SseEmitter>(ListenEventsOperation, ListenEventsArguments(deviceId));

    public virtual async Task<SseEmitter> ListenEventsAsync(string deviceId, CancellationToken cancellationToken = default) =>
        (await ListenEventsWithHttpInfoAsync(deviceId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<SseEmitter>> ListenEventsWithHttpInfoAsync(string deviceId, CancellationToken cancellationToken = default) =>
        InvokeAsync<SseEmitter>(ListenEventsOperation, cancellationToken, ListenEventsArguments(deviceId));

    /// <summary>
    /// The value goes into the path, not the query, so the literal "deviceId" must match the
    /// placeholder in ListenEventsOperation.
    /// </summary>
    private static OperationArgument[] ListenEventsArguments(string deviceId) =>
        [OperationArgument.PathValue(nameof(deviceId), "deviceId", deviceId)];
}
