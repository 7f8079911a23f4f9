/*
 * Blocking calls on the user record, offered in pairs: the plain form returns only the
 * deserialized body, the WithHttpInfo form the whole ApiResponse around it.
 */
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The blocking forms of <see cref="UserRestControllerApi"/>.</summary>
public interface IUserRestControllerApiSync : IApiAccessor
{
    User Create(string deviceId, string vendorAdId);

    ApiResponse<User> CreateWithHttpInfo(string deviceId, string vendorAdId);

    User Get();

    ApiResponse<User> GetWithHttpInfo();

    string UpdateDeviceId(string deviceId);

    ApiResponse<string> UpdateDeviceIdWithHttpInfo(string deviceId);
}
