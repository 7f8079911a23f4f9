/*
 * Declares the blocking progress submission, returning the answer string or, in the WithHttpInfo
 * form, the ApiResponse that contains it.
 */
using Outpost.Backend.Apis.BLevelApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi.Api;

/// <summary>The blocking forms of <see cref="ProgressLogRestControllerV2Api"/>.</summary>
public interface IProgressLogRestControllerV2ApiSync : IApiAccessor
{
    string SubmitProgress(ProgressLogRequest progressLogRequest);

    ApiResponse<string> SubmitProgressWithHttpInfo(ProgressLogRequest progressLogRequest);
}
