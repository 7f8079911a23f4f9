using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Api;


/// <summary>The blocking forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApiSync : IApiAccessor
{
    /// <summary>Registers a device anonymously.</summary>
    UserResponse Create(UserRegistrationRequest userRegistrationRequest);

    ApiResponse<UserResponse> CreateWithHttpInfo(UserRegistrationRequest userRegistrationRequest);

    /// <summary>Registers a device by its device identifier.</summary>
    UserResponse CreateByDeviceId(UserRegistrationRequest userRegistrationRequest);

    ApiResponse<UserResponse> CreateByDeviceIdWithHttpInfo(UserRegistrationRequest userRegistrationRequest);
}
