/*
 * Awaitable contract for reading the help inventory and using an item; the WithHttpInfo forms keep
 * the ApiResponse that the plain forms discard or unwrap.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The task forms of <see cref="HelpInventoryRestControllerApi"/>.</summary>
public interface IHelpInventoryRestControllerApiAsync : IApiAccessor
{
    Task<List<InventoryResponse>> GetUserActiveInventoryListAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<InventoryResponse>>> GetUserActiveInventoryListWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Yields no value; await it to observe a failure, which would otherwise stay in the task.
    /// </summary>
    Task UseInventoryAsync(Guid inventoryId, CancellationToken cancellationToken = default);

    Task<ApiResponse<object>> UseInventoryWithHttpInfoAsync(Guid inventoryId, CancellationToken cancellationToken = default);
}
