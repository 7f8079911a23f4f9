/*
 * Declares the awaitable ad event calls, returning either the reply text or the whole ApiResponse.
 */
using Outpost.Backend.Apis.BAdEventService.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Api;

/// <summary>The task forms of <see cref="AdEventRestControllerApi"/>.</summary>
public interface IAdEventRestControllerApiAsync : IApiAccessor
{
    /// <summary>
    /// Omitting the token passes CancellationToken.None, which cannot be cancelled.
    /// </summary>
    Task<string> SaveAsync(AdEvent adEvent, CancellationToken cancellationToken = default);

    Task<ApiResponse<string>> SaveWithHttpInfoAsync(AdEvent adEvent, CancellationToken cancellationToken = default);
}
