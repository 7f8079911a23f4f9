/*
 * Declares the non-blocking call that lists regions as plain strings, either as the bare list or
 * inside an ApiResponse.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The task forms of <see cref="RegionRestControllerApi"/>.</summary>
public interface IRegionRestControllerApiAsync : IApiAccessor
{
    Task<List<string>> RegionsAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<List<string>>> RegionsWithHttpInfoAsync(CancellationToken cancellationToken = default);
}
