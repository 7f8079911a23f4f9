/*
 * Declares the awaitable activity calls in pairs, one giving the reply text alone and one the
 * whole ApiResponse.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi.Api;

/// <summary>The task forms of <see cref="ActivityRestControllerApi"/>.</summary>
public interface IActivityRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Implemented by awaiting CreateWithHttpInfoAsync and returning its Data.
    /// </summary>
    Task<string> CreateAsync(string name, string data, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> CreateWithHttpInfoAsync(string name, string data, CancellationToken cancellationToken = default);

    /// <summary>
    /// Takes the same arguments as CreateAsync but posts to the /v2 path.
    /// </summary>
    Task<string> Create1Async(string name, string data, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> Create1WithHttpInfoAsync(string name, string data, CancellationToken cancellationToken = default);

    /// <summary>
    /// Needs a deviceId in front of name and data, so code moved over from CreateAsync must shift
    /// its positional arguments.
    /// </summary>
    Task<string> SaveAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> SaveWithHttpInfoAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default);

    Task<string> Save1Async(string deviceId, string name, string data, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> Save1WithHttpInfoAsync(string deviceId, string name, string data, CancellationToken cancellationToken = default);
}
