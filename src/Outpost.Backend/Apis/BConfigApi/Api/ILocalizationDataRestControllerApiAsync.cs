/*
 * Declares the task-returning localization upload, giving the resulting record alone or inside its
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The task forms of <see cref="LocalizationDataRestControllerApi"/>.</summary>
public interface ILocalizationDataRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Name and category are both strings, so a swapped pair compiles; named arguments avoid that.
    /// </summary>
    Task<LocalizationData> Save1Async(string name, string category, int level, FileParameter file, CancellationToken cancellationToken = default);

    Task<ApiResponse<LocalizationData>> Save1WithHttpInfoAsync(string name, string category, int level, FileParameter file, CancellationToken cancellationToken = default);
}
