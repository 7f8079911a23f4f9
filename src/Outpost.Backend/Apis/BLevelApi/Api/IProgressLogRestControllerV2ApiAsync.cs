/*
 * Declares the awaitable progress submission, which yields the service's answer as a string, or
 * the whole ApiResponse around it in the WithHttpInfo form.
 */
using Outpost.Backend.Apis.BLevelApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi.Api;

/// <summary>The task forms of <see cref="ProgressLogRestControllerV2Api"/>.</summary>
public interface IProgressLogRestControllerV2ApiAsync : IApiAccessor
{
    Task<string> SubmitProgressAsync(ProgressLogRequest progressLogRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> SubmitProgressWithHttpInfoAsync(ProgressLogRequest progressLogRequest, CancellationToken cancellationToken = default);
}
