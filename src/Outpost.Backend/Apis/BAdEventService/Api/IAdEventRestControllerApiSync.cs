/*
 * Declares the blocking ad event calls, with and without the surrounding ApiResponse.
 */
using Outpost.Backend.Apis.BAdEventService.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Api;

/// <summary>The blocking forms of <see cref="AdEventRestControllerApi"/>.</summary>
public interface IAdEventRestControllerApiSync : IApiAccessor
{
    string Save(AdEvent adEvent);

    /// <summary>
    /// Save is built on this call and returns its Data.
    /// </summary>
    ApiResponse<string> SaveWithHttpInfo(AdEvent adEvent);
}
