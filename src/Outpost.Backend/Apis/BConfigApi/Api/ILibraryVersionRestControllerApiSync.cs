/*
 * Declares the blocking lookup of a game's library version rules, with the list alone or inside
 * its ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The blocking forms of <see cref="LibraryVersionRestControllerApi"/>.</summary>
public interface ILibraryVersionRestControllerApiSync : IApiAccessor
{
    List<LibraryVersion> GetAllLibraryVersions(Guid gameId);

    ApiResponse<List<LibraryVersion>> GetAllLibraryVersionsWithHttpInfo(Guid gameId);
}
