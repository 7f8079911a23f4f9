/*
 * Looks up the library version rules of one game with a single GET whose path carries the game's
 * id. The blocking and task forms share one static Operation and one argument helper, and pass
 * them to the inherited Invoke or InvokeAsync. The plain forms return just the Data of the
 * matching WithHttpInfo form.
 */
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The library version rules of a game; sends no credentials.</summary>
public class LibraryVersionRestControllerApi : PackageEndpoint<BConfigApiPackage>, ILibraryVersionRestControllerApi
{
    /// <summary>
    /// AuthSchemes.None means the game is identified by the path alone, not by a game id key or
    /// token.
    /// </summary>
    private static readonly Operation GetAllLibraryVersionsOperation = new(nameof(LibraryVersionRestControllerApi), nameof(GetAllLibraryVersions), HttpVerb.Get, "/v1/library-version/{gameId}", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast steers null to the base path overload, as several other one-argument overloads
    /// would accept it too.
    /// </summary>
    public LibraryVersionRestControllerApi()
        : this((string?)null)
    {
    }

    public LibraryVersionRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public LibraryVersionRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public LibraryVersionRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public LibraryVersionRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public LibraryVersionRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public LibraryVersionRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    /// <summary>
    /// Goes through the virtual WithHttpInfo form, so an override of that one changes this result
    /// as well.
    /// </summary>
    public virtual List<LibraryVersion> GetAllLibraryVersions(Guid gameId) => GetAllLibraryVersionsWithHttpInfo(gameId).Data;

    public virtual ApiResponse<List<LibraryVersion>> GetAllLibraryVersionsWithHttpInfo(Guid gameId) =>
        Invoke<List<LibraryVersion>>(GetAllLibraryVersionsOperation, GetAllLibraryVersionsArguments(gameId));

    public virtual async Task<List<LibraryVersion>> GetAllLibraryVersionsAsync(Guid gameId, CancellationToken cancellationToken = default) =>
        (await GetAllLibraryVersionsWithHttpInfoAsync(gameId, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<LibraryVersion>>> GetAllLibraryVersionsWithHttpInfoAsync(Guid gameId, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<LibraryVersion>>(GetAllLibraryVersionsOperation, cancellationToken, GetAllLibraryVersionsArguments(gameId));

    /// <summary>
    /// A Guid cannot be null, but a default one can still be passed and is not checked here; the
    /// literal "gameId" must match the placeholder in the route.
    /// </summary>
    private static OperationArgument[] GetAllLibraryVersionsArguments(Guid gameId) =>
        [OperationArgument.PathValue(nameof(gameId), "gameId", gameId)];
}
