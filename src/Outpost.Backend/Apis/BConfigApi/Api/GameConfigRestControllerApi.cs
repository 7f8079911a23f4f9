/*
 * Fetches game configuration documents through three GET endpoints: one document by tag, all of
 * them as nested dictionaries, or a list of GameConfig objects. Each endpoint is a static
 * Operation that both the blocking and the task form hand to the inherited Invoke or InvokeAsync.
 * The plain methods call their WithHttpInfo partner and keep only its Data, so status details are
 * available solely from the partner. Only the lookup by tag needs an argument helper, since the
 * other two requests take no input.
 */
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Game configuration documents by tag; sends the game id but never a token.</summary>
public class GameConfigRestControllerApi : PackageEndpoint<BConfigApiPackage>, IGameConfigRestControllerApi
{
    /// <summary>
    /// Just GameIdKey is listed here and on the two operations below, so none of these reads asks
    /// for the Bearer scheme.
    /// </summary>
    private static readonly Operation GameConfigOperation = new(nameof(GameConfigRestControllerApi), nameof(GameConfig), HttpVerb.Get, "/configs/{tag}", [], ["application/json"], AuthSchemes.GameIdKey);
    /// <summary>
    /// The fixed word "all" sits in the segment that GameConfigOperation fills with a tag, so the
    /// two paths differ by that segment alone.
    /// </summary>
    private static readonly Operation GetAllConfigsOperation = new(nameof(GameConfigRestControllerApi), nameof(GetAllConfigs), HttpVerb.Get, "/configs/all", [], ["application/json"], AuthSchemes.GameIdKey);
    /// <summary>
    /// The trailing slash is part of this route; keep it unless the server's route changes too.
    /// </summary>
    private static readonly Operation ListConfigsOperation = new(nameof(GameConfigRestControllerApi), nameof(ListConfigs), HttpVerb.Get, "/configs/", [], ["application/json"], AuthSchemes.GameIdKey);

    /// <summary>
    /// Without the cast, null would match several one-argument overloads and the call would be
    /// ambiguous.
    /// </summary>
    public GameConfigRestControllerApi()
        : this((string?)null)
    {
    }

    public GameConfigRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public GameConfigRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public GameConfigRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public GameConfigRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public GameConfigRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public GameConfigRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// The method shares its name with the model type; the compiler still reads GameConfig as the
    /// type wherever a type is expected, such as the return type here.
    /// </summary>
    public virtual GameConfig GameConfig(string tag) => GameConfigWithHttpInfo(tag).Data;

    public virtual ApiResponse<GameConfig> GameConfigWithHttpInfo(string tag) =>
        Invoke<GameConfig>(GameConfigOperation, GameConfigArguments(tag));

    public virtual async Task<GameConfig> GameConfigAsync(string tag, CancellationToken cancellationToken = default) =>
        (await GameConfigWithHttpInfoAsync(tag, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<GameConfig>> GameConfigWithHttpInfoAsync(string tag, CancellationToken cancellationToken = default) =>
        InvokeAsync<GameConfig>(GameConfigOperation, cancellationToken, GameConfigArguments(tag));

    /// <summary>
    /// For the tag "shop" the {tag} placeholder is filled to give /configs/shop.
    /// </summary>
    private static OperationArgument[] GameConfigArguments(string tag) =>
        [OperationArgument.PathValue(nameof(tag), "tag", tag)];

    /// <summary>
    /// The outer dictionary's values are themselves dictionaries of loosely typed values, so
    /// callers must check for null and convert the inner values themselves.
    /// </summary>
    public virtual Dictionary<string, Dictionary<string, object?>> GetAllConfigs() => GetAllConfigsWithHttpInfo().Data;

    public virtual ApiResponse<Dictionary<string, Dictionary<string, object?>>> GetAllConfigsWithHttpInfo() =>
        Invoke<Dictionary<string, Dictionary<string, object?>>>(GetAllConfigsOperation);

    public virtual async Task<Dictionary<string, Dictionary<string, object?>>> GetAllConfigsAsync(CancellationToken cancellationToken = default) =>
        (await GetAllConfigsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Dictionary<string, Dictionary<string, object?>>>> GetAllConfigsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<Dictionary<string, Dictionary<string, object?>>>(GetAllConfigsOperation, cancellationToken);

    public virtual List<GameConfig> ListConfigs() => ListConfigsWithHttpInfo().Data;

    public virtual ApiResponse<List<GameConfig>> ListConfigsWithHttpInfo() =>
        Invoke<List<GameConfig>>(ListConfigsOperation);

    /// <summary>
    /// An empty or failed reply is not handled here; whatever the awaited call throws passes to the
    /// caller through the task.
    /// </summary>
    public virtual async Task<List<GameConfig>> ListConfigsAsync(CancellationToken cancellationToken = default) =>
        (await ListConfigsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<GameConfig>>> ListConfigsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<GameConfig>>(ListConfigsOperation, cancellationToken);
}
