/*
 * Declares the blocking build record calls, each as a pair of plain and full-response forms.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The blocking forms of <see cref="BuildInfoRestControllerApi"/>.</summary>
public interface IBuildInfoRestControllerApiSync : IApiAccessor
{
    BuildInfo Get(BuildInfo info);

    ApiResponse<BuildInfo> GetWithHttpInfo(BuildInfo info);

    BuildInfo Save2(BuildInfo buildInfo);

    ApiResponse<BuildInfo> Save2WithHttpInfo(BuildInfo buildInfo);

    /// <summary>
    /// The first argument goes into the path and the second into the body, so their order matters.
    /// </summary>
    BuildInfo Update(BuildInfo info, BuildInfo buildInfo);

    ApiResponse<BuildInfo> UpdateWithHttpInfo(BuildInfo info, BuildInfo buildInfo);
}
