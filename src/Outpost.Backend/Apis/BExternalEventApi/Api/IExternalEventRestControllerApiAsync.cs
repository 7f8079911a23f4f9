/*
 * Awaitable contract for listing and storing external events, arranged in pairs: one method yields
 * the payload, its WithHttpInfo twin the ApiResponse around it.
 */
using Outpost.Backend.Apis.BExternalEventApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Api;

/// <summary>The task forms of <see cref="ExternalEventRestControllerApi"/>.</summary>
public interface IExternalEventRestControllerApiAsync : IApiAccessor
{
    Task<List<ExternalEventResponse>> FindExternalEventsAsync(string externalPlatformName, CancellationToken cancellationToken = default);

    /// <summary>
    /// Use this form when the response wrapper matters; FindExternalEventsAsync awaits it and keeps
    /// only Data.
    /// </summary>
    Task<ApiResponse<List<ExternalEventResponse>>> FindExternalEventsWithHttpInfoAsync(string externalPlatformName, CancellationToken cancellationToken = default);

    /// <summary>
    /// The outcome is reported in the returned StatusResponse, through its Success and Message.
    /// </summary>
    Task<StatusResponse> SaveAsync(string externalPlatformName, ExternalEventRequest externalEventRequest, CancellationToken cancellationToken = default);

    Task<ApiResponse<StatusResponse>> SaveWithHttpInfoAsync(string externalPlatformName, ExternalEventRequest externalEventRequest, CancellationToken cancellationToken = default);
}
