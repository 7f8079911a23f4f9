/*
 * Task-based contract for creating, reading and updating a user, each call with a payload form and
 * a WithHttpInfo form that keeps the ApiResponse.
 */
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The task forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Both identifiers are strings, so swapping them compiles; deviceId comes first.
    /// </summary>
    Task<User> CreateAsync(string deviceId, string vendorAdId, CancellationToken cancellationToken = default);

    Task<ApiResponse<User>> CreateWithHttpInfoAsync(string deviceId, string vendorAdId, CancellationToken cancellationToken = default);

    Task<User> GetAsync(CancellationToken cancellationToken = default);

    Task<ApiResponse<User>> GetWithHttpInfoAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Yields a string, not the User that the other two calls give.
    /// </summary>
    Task<string> UpdateDeviceIdAsync(string deviceId, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> UpdateDeviceIdWithHttpInfoAsync(string deviceId, CancellationToken cancellationToken = default);
}
