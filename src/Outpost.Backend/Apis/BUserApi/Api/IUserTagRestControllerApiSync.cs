/*
 * Blocking calls that read and store the caller's tag, offered either as the bare body or as the
 * full ApiResponse holding it.
 */
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The blocking forms of <see cref="UserTagRestControllerApi"/>.</summary>
public interface IUserTagRestControllerApiSync : IApiAccessor
{
    UserTag Get1();

    ApiResponse<UserTag> Get1WithHttpInfo();

    string Save(string? tag = null, string? company = null);

    ApiResponse<string> SaveWithHttpInfo(string? tag = null, string? company = null);
}
