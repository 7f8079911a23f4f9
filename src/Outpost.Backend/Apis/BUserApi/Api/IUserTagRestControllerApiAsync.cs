/*
 * Task-returning calls that read and store the caller's tag; a plain form awaits its WithHttpInfo
 * partner and keeps only Data, and both values of a save stay null unless the caller passes them.
 */
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Api;

/// <summary>The task forms of <see cref="UserTagRestControllerApi"/>.</summary>
public interface IUserTagRestControllerApiAsync : IApiAccessor
{
    Task<UserTag> Get1Async(CancellationToken cancellationToken = default);

    Task<ApiResponse<UserTag>> Get1WithHttpInfoAsync(CancellationToken cancellationToken = default);

    Task<string> SaveAsync(string? tag = null, string? company = null, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> SaveWithHttpInfoAsync(string? tag = null, string? company = null, CancellationToken cancellationToken = default);
}
