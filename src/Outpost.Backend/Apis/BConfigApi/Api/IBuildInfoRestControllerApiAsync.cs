/*
 * Declares the task-returning build record calls, in pairs where one form gives the record and the
 * other the whole ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The task forms of <see cref="BuildInfoRestControllerApi"/>.</summary>
public interface IBuildInfoRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// The default token applies to calls made through this interface; C# takes defaults from the
    /// static type, so the class has to repeat it.
    /// </summary>
    Task<BuildInfo> GetAsync(BuildInfo info, CancellationToken cancellationToken = default);

    Task<ApiResponse<BuildInfo>> GetWithHttpInfoAsync(BuildInfo info, CancellationToken cancellationToken = default);

    Task<BuildInfo> Save2Async(BuildInfo buildInfo, CancellationToken cancellationToken = default);

    Task<ApiResponse<BuildInfo>> Save2WithHttpInfoAsync(BuildInfo buildInfo, CancellationToken cancellationToken = default);

    Task<BuildInfo> UpdateAsync(BuildInfo info, BuildInfo buildInfo, CancellationToken cancellationToken = default);

    Task<ApiResponse<BuildInfo>> UpdateWithHttpInfoAsync(BuildInfo info, BuildInfo buildInfo, CancellationToken cancellationToken = default);
}
