/*
 * Blocking contract for reading the help inventory and using an item, with an ApiResponse variant
 * of each call.
 */
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>The blocking forms of <see cref="HelpInventoryRestControllerApi"/>.</summary>
public interface IHelpInventoryRestControllerApiSync : IApiAccessor
{
    List<InventoryResponse> GetUserActiveInventoryList();

    ApiResponse<List<InventoryResponse>> GetUserActiveInventoryListWithHttpInfo();

    /// <summary>
    /// Gives nothing back; the variant below exposes the response.
    /// </summary>
    void UseInventory(Guid inventoryId);

    ApiResponse<object> UseInventoryWithHttpInfo(Guid inventoryId);
}
