/*
 * Declares the blocking profiler log upload, giving the server's reply string alone or inside its
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The blocking forms of <see cref="ProfilerLogRestControllerApi"/>.</summary>
public interface IProfilerLogRestControllerApiSync : IApiAccessor
{
    string Save(ProfilerLog profilerLog);

    ApiResponse<string> SaveWithHttpInfo(ProfilerLog profilerLog);
}
