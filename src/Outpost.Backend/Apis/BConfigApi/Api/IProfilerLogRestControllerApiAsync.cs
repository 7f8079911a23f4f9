/*
 * Declares the task-returning profiler log upload, giving the reply string alone or inside its
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The task forms of <see cref="ProfilerLogRestControllerApi"/>.</summary>
public interface IProfilerLogRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// The result is the server's reply, not the log that was sent.
    /// </summary>
    Task<string> SaveAsync(ProfilerLog profilerLog, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> SaveWithHttpInfoAsync(ProfilerLog profilerLog, CancellationToken cancellationToken = default);
}
