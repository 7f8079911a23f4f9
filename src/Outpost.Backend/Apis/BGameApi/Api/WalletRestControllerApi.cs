/*
 * Reads, writes and deletes entries of a key-value store on the server, and offers a debug call
 * that returns string pairs. Whole-store calls use the bare wallet route and single-entry calls
 * add the key to the path, with the HTTP verb telling the actions apart. Plain methods unwrap Data
 * from their WithHttpInfo twins, which send a shared static operation through the inherited Invoke
 * or InvokeAsync. Reads return loose dictionaries or objects, while update and delete return a
 * Wallet.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The server-side key-value wallet; not the game's resource wallet.</summary>
public class WalletRestControllerApi : PackageEndpoint<BGameApiPackage>, IWalletRestControllerApi
{
    private static readonly Operation DebugHeadersOperation = new(nameof(WalletRestControllerApi), nameof(DebugHeaders), HttpVerb.Get, "/v1/wallet/debug", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Shares its route with GetValueOperation; only the verb separates deleting an entry from
    /// reading it.
    /// </summary>
    private static readonly Operation DeleteValueOperation = new(nameof(WalletRestControllerApi), nameof(DeleteValue), HttpVerb.Delete, "/v1/wallet/{key}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Same route as UpdateDataOperation, but a GET with no request type because nothing is sent in
    /// a body.
    /// </summary>
    private static readonly Operation GetDataOperation = new(nameof(WalletRestControllerApi), nameof(GetData), HttpVerb.Get, "/v1/wallet", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation GetValueOperation = new(nameof(WalletRestControllerApi), nameof(GetValue), HttpVerb.Get, "/v1/wallet/{key}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// The only wallet operation with a request media type, since UpdateDataArguments is the only
    /// builder here that supplies a body.
    /// </summary>
    private static readonly Operation UpdateDataOperation = new(nameof(WalletRestControllerApi), nameof(UpdateData), HttpVerb.Put, "/v1/wallet", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public WalletRestControllerApi()
        : this((string?)null)
    {
    }

    public WalletRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public WalletRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// Passes a typed null as base path so that overload resolution does not hesitate between the
    /// string and Configuration constructors.
    /// </summary>
    public WalletRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public WalletRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public WalletRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public WalletRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual Dictionary<string, string> DebugHeaders() => DebugHeadersWithHttpInfo().Data;

    /// <summary>
    /// Needs no argument builder, because neither the route nor the method takes a value.
    /// </summary>
    public virtual ApiResponse<Dictionary<string, string>> DebugHeadersWithHttpInfo() =>
        Invoke<Dictionary<string, string>>(DebugHeadersOperation);

    public virtual async Task<Dictionary<string, string>> DebugHeadersAsync(CancellationToken cancellationToken = default) =>
        (await DebugHeadersWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Dictionary<string, string>>> DebugHeadersWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<Dictionary<string, string>>(DebugHeadersOperation, cancellationToken);

    /// <summary>
    /// Returns the Wallet from the server's reply, not the removed value; read the entry with
    /// GetValue first if it is still needed.
    /// </summary>
    public virtual Wallet DeleteValue(string key) => DeleteValueWithHttpInfo(key).Data;

    public virtual ApiResponse<Wallet> DeleteValueWithHttpInfo(string key) =>
        Invoke<Wallet>(DeleteValueOperation, DeleteValueArguments(key));

    public virtual async Task<Wallet> DeleteValueAsync(string key, CancellationToken cancellationToken = default) =>
        (await DeleteValueWithHttpInfoAsync(key, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Wallet>> DeleteValueWithHttpInfoAsync(string key, CancellationToken cancellationToken = default) =>
        InvokeAsync<Wallet>(DeleteValueOperation, cancellationToken, DeleteValueArguments(key));

    /// <summary>
    /// The key becomes part of the path. For key "coins" the request is a DELETE to
    /// /v1/wallet/coins.
    /// </summary>
    private static OperationArgument[] DeleteValueArguments(string key) =>
        [OperationArgument.PathValue(nameof(key), "key", key)];

    /// <summary>
    /// Values are typed as object, so a caller has to check the runtime type before casting an
    /// entry.
    /// </summary>
    public virtual Dictionary<string, object> GetData() => GetDataWithHttpInfo().Data;

    public virtual ApiResponse<Dictionary<string, object>> GetDataWithHttpInfo() =>
        Invoke<Dictionary<string, object>>(GetDataOperation);

    public virtual async Task<Dictionary<string, object>> GetDataAsync(CancellationToken cancellationToken = default) =>
        (await GetDataWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<Dictionary<string, object>>> GetDataWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<Dictionary<string, object>>(GetDataOperation, cancellationToken);

    /// <summary>
    /// The result type is object because an entry has no fixed type; what arrives at run time
    /// depends on the reply and on how the client deserializes it.
    /// </summary>
    public virtual object GetValue(string key) => GetValueWithHttpInfo(key).Data;

    public virtual ApiResponse<object> GetValueWithHttpInfo(string key) =>
        Invoke<object>(GetValueOperation, GetValueArguments(key));

    /// <summary>
    /// Awaits the whole response before taking Data, and passes the token down so that the request
    /// itself can be cancelled.
    /// </summary>
    public virtual async Task<object> GetValueAsync(string key, CancellationToken cancellationToken = default) =>
        (await GetValueWithHttpInfoAsync(key, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<object>> GetValueWithHttpInfoAsync(string key, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(GetValueOperation, cancellationToken, GetValueArguments(key));

    /// <summary>
    /// Separate from DeleteValueArguments although the contents are equal, so each endpoint can
    /// change its arguments alone.
    /// </summary>
    private static OperationArgument[] GetValueArguments(string key) =>
        [OperationArgument.PathValue(nameof(key), "key", key)];

    /// <summary>
    /// Sends a dictionary but returns a Wallet, so the result cannot be handled like that of
    /// GetData.
    /// </summary>
    public virtual Wallet UpdateData(Dictionary<string, object> requestBody) => UpdateDataWithHttpInfo(requestBody).Data;

    public virtual ApiResponse<Wallet> UpdateDataWithHttpInfo(Dictionary<string, object> requestBody) =>
        Invoke<Wallet>(UpdateDataOperation, UpdateDataArguments(requestBody));

    public virtual async Task<Wallet> UpdateDataAsync(Dictionary<string, object> requestBody, CancellationToken cancellationToken = default) =>
        (await UpdateDataWithHttpInfoAsync(requestBody, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Builds the arguments before InvokeAsync is entered, so an exception from that step is thrown
    /// directly and not stored in the task.
    /// </summary>
    public virtual Task<ApiResponse<Wallet>> UpdateDataWithHttpInfoAsync(Dictionary<string, object> requestBody, CancellationToken cancellationToken = default) =>
        InvokeAsync<Wallet>(UpdateDataOperation, cancellationToken, UpdateDataArguments(requestBody));

    /// <summary>
    /// The dictionary is sent as the body, with its keys inside the JSON; that is why this route
    /// has no {key} and one call can carry several entries.
    /// </summary>
    private static OperationArgument[] UpdateDataArguments(Dictionary<string, object> requestBody) =>
        [OperationArgument.Body(nameof(requestBody), requestBody)];
}
