/*
 * Declares the task-returning lookup of a game's library version rules, with the list alone or
 * inside its ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The task forms of <see cref="LibraryVersionRestControllerApi"/>.</summary>
public interface ILibraryVersionRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Omitting the token leaves the request without a way to cancel it.
    /// </summary>
    Task<List<LibraryVersion>> GetAllLibraryVersionsAsync(Guid gameId, CancellationToken cancellationToken = default);

    Task<ApiResponse<List<LibraryVersion>>> GetAllLibraryVersionsWithHttpInfoAsync(Guid gameId, CancellationToken cancellationToken = default);
}
