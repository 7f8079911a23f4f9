/*
 * Blocking contract for listing and storing external events; the calling thread waits for the
 * answer, and each operation comes with and without the ApiResponse wrapper.
 */
using Outpost.Backend.Apis.BExternalEventApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Api;

/// <summary>The blocking forms of <see cref="ExternalEventRestControllerApi"/>.</summary>
public interface IExternalEventRestControllerApiSync : IApiAccessor
{
    List<ExternalEventResponse> FindExternalEvents(string externalPlatformName);

    ApiResponse<List<ExternalEventResponse>> FindExternalEventsWithHttpInfo(string externalPlatformName);

    /// <summary>
    /// Check Success on the result: the outcome is part of the payload.
    /// </summary>
    StatusResponse Save(string externalPlatformName, ExternalEventRequest externalEventRequest);

    ApiResponse<StatusResponse> SaveWithHttpInfo(string externalPlatformName, ExternalEventRequest externalEventRequest);
}
