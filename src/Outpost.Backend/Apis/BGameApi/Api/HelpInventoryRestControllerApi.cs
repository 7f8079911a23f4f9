/*
 * Client for listing a user's help inventory and for using one item of it. Neither operation takes
 * a user id. Listing returns a typed payload, while using an item has no result, so its plain
 * forms drop the response and its WithHttpInfo forms are typed as object. Blocking and task
 * methods meet in the same static Operations and end in the inherited Invoke or InvokeAsync.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The requesting user's help inventory; sends no credentials.</summary>
public class HelpInventoryRestControllerApi : PackageEndpoint<BGameApiPackage>, IHelpInventoryRestControllerApi
{
    /// <summary>
    /// AuthSchemes.None means the operation itself asks for no scheme, and with no parameters there
    /// is no argument builder for it.
    /// </summary>
    private static readonly Operation GetUserActiveInventoryListOperation = new(nameof(HelpInventoryRestControllerApi), nameof(GetUserActiveInventoryList), HttpVerb.Get, "/v1/help/inventory/list", [], ["application/json"], AuthSchemes.None);
    /// <summary>
    /// A POST without a body: the item is identified by the path alone, so the request content-type
    /// list is empty.
    /// </summary>
    private static readonly Operation UseInventoryOperation = new(nameof(HelpInventoryRestControllerApi), nameof(UseInventory), HttpVerb.Post, "/v1/help/inventory/{inventoryId}/use", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// Forwards to the string overload, which the cast selects over the Configuration one.
    /// </summary>
    public HelpInventoryRestControllerApi()
        : this((string?)null)
    {
    }

    public HelpInventoryRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public HelpInventoryRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public HelpInventoryRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public HelpInventoryRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public HelpInventoryRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public HelpInventoryRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual List<InventoryResponse> GetUserActiveInventoryList() => GetUserActiveInventoryListWithHttpInfo().Data;

    /// <summary>
    /// Passes the Operation alone, since the route has neither placeholder nor query.
    /// </summary>
    public virtual ApiResponse<List<InventoryResponse>> GetUserActiveInventoryListWithHttpInfo() =>
        Invoke<List<InventoryResponse>>(GetUserActiveInventoryListOperation);

    public virtual async Task<List<InventoryResponse>> GetUserActiveInventoryListAsync(CancellationToken cancellationToken = default) =>
        (await GetUserActiveInventoryListWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<InventoryResponse>>> GetUserActiveInventoryListWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<InventoryResponse>>(GetUserActiveInventoryListOperation, cancellationToken);

    /// <summary>
    /// Discards the response; call UseInventoryWithHttpInfo to inspect it.
    /// </summary>
    public virtual void UseInventory(Guid inventoryId) => UseInventoryWithHttpInfo(inventoryId);

    /// <summary>
    /// The type argument object stands in for an operation without a declared payload.
    /// </summary>
    public virtual ApiResponse<object> UseInventoryWithHttpInfo(Guid inventoryId) =>
        Invoke<object>(UseInventoryOperation, UseInventoryArguments(inventoryId));

    /// <summary>
    /// Awaits rather than returning the inner task, so an exception thrown while the arguments are
    /// built also ends up in the returned task.
    /// </summary>
    public virtual async Task UseInventoryAsync(Guid inventoryId, CancellationToken cancellationToken = default) =>
        await UseInventoryWithHttpInfoAsync(inventoryId, cancellationToken).ConfigureAwait(false);

    public virtual Task<ApiResponse<object>> UseInventoryWithHttpInfoAsync(Guid inventoryId, CancellationToken cancellationToken = default) =>
        InvokeAsync<object>(UseInventoryOperation, cancellationToken, UseInventoryArguments(inventoryId));

    /// <summary>
    /// The wire name must match the {inventoryId} placeholder in the Operation's path.
    /// </summary>
    private static OperationArgument[] UseInventoryArguments(Guid inventoryId) =>
        [OperationArgument.PathValue(nameof(inventoryId), "inventoryId", inventoryId)];
}
