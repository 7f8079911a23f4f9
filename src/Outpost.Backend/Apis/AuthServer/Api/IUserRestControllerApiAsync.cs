/*
 * Declares the awaitable calls that register a device, each in a plain form and a WithHttpInfo
 * form that yields the whole ApiResponse.
 */
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The task forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApiAsync : IApiAccessor
{
    /// <summary>Registers a device anonymously.</summary>
    Task<UserResponse> CreateAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default);

    /// <summary>
    /// Leaving out the token passes the default one, which can never be cancelled.
    /// </summary>
    Task<ApiResponse<UserResponse>> CreateWithHttpInfoAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default);

    /// <summary>Registers a device by its device identifier.</summary>
    Task<UserResponse> CreateByDeviceIdAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default);

    /// <summary>
    /// Takes the same request type as CreateWithHttpInfoAsync, so the compiler won't notice if the
    /// two are swapped.
    /// </summary>
    Task<ApiResponse<UserResponse>> CreateByDeviceIdWithHttpInfoAsync(UserRegistrationRequest userRegistrationRequest, CancellationToken cancellationToken = default);
}
