/*
 * Declares the blocking localization upload, giving the resulting record alone or inside its
 * ApiResponse.
 */
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>The blocking forms of <see cref="LocalizationDataRestControllerApi"/>.</summary>
public interface ILocalizationDataRestControllerApiSync : IApiAccessor
{
    /// <summary>
    /// The three values before the file travel in the query string.
    /// </summary>
    LocalizationData Save1(string name, string category, int level, FileParameter file);

    ApiResponse<LocalizationData> Save1WithHttpInfo(string name, string category, int level, FileParameter file);
}
