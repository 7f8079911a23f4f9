/*
 * Client for two HTTP operations on one route: a GET that lists the events of an external platform
 * and a POST that stores one. The plain methods call their WithHttpInfo counterparts and unwrap
 * Data; those pair a static Operation with an argument array and hand both to the inherited Invoke
 * or InvokeAsync. Blocking and task forms share the same Operation and argument builder, so a
 * route or parameter changes in one place. The constructors only pass a base path, configuration
 * or HTTP client on to the base class.
 */
using Outpost.Backend.Apis.BExternalEventApi.Client;
using Outpost.Backend.Apis.BExternalEventApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Api;

/// <summary>Stores and lists events of external platforms; the store authenticates with HTTP Basic.</summary>
public class ExternalEventRestControllerApi : PackageEndpoint<BExternalEventApiPackage>, IExternalEventRestControllerApi
{
    /// <summary>
    /// The GET has no body, hence the empty list of request content types, and its two auth schemes
    /// are combined as flags. The task form runs under this same Operation, so it too carries the
    /// plain method's name.
    /// </summary>
    private static readonly Operation FindExternalEventsOperation = new(nameof(ExternalEventRestControllerApi), nameof(FindExternalEvents), HttpVerb.Get, "/v1/events/{external-platform-name}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Shares its path with the GET; the verb, the JSON request body and the Basic scheme set it
    /// apart.
    /// </summary>
    private static readonly Operation SaveOperation = new(nameof(ExternalEventRestControllerApi), nameof(Save), HttpVerb.Post, "/v1/events/{external-platform-name}", ["application/json"], ["application/json"], AuthSchemes.Basic);

    /// <summary>
    /// The cast selects the string overload; a bare null would be ambiguous with the Configuration
    /// one.
    /// </summary>
    public ExternalEventRestControllerApi()
        : this((string?)null)
    {
    }

    public ExternalEventRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ExternalEventRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public ExternalEventRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ExternalEventRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ExternalEventRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    /// <summary>
    /// Takes both clients ready-made, so a caller can plug in its own implementations, for instance
    /// in a test.
    /// </summary>
    public ExternalEventRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual List<ExternalEventResponse> FindExternalEvents(string externalPlatformName) => FindExternalEventsWithHttpInfo(externalPlatformName).Data;

    public virtual ApiResponse<List<ExternalEventResponse>> FindExternalEventsWithHttpInfo(string externalPlatformName) =>
        Invoke<List<ExternalEventResponse>>(FindExternalEventsOperation, FindExternalEventsArguments(externalPlatformName));

    public virtual async Task<List<ExternalEventResponse>> FindExternalEventsAsync(string externalPlatformName, CancellationToken cancellationToken = default) =>
        (await FindExternalEventsWithHttpInfoAsync(externalPlatformName, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method: the arguments are built before a task exists, so an exception raised
    /// there surfaces at the call, not at the await.
    /// </summary>
    public virtual Task<ApiResponse<List<ExternalEventResponse>>> FindExternalEventsWithHttpInfoAsync(string externalPlatformName, CancellationToken cancellationToken = default) =>
        InvokeAsync<List<ExternalEventResponse>>(FindExternalEventsOperation, cancellationToken, FindExternalEventsArguments(externalPlatformName));

    /// <summary>
    /// The first name is the C# parameter, the second the placeholder in the route; "shop" leads to
    /// /v1/events/shop.
    /// </summary>
    private static OperationArgument[] FindExternalEventsArguments(string externalPlatformName) =>
        [OperationArgument.PathValue(nameof(externalPlatformName), "external-platform-name", externalPlatformName)];

    public virtual StatusResponse Save(string externalPlatformName, ExternalEventRequest externalEventRequest) => SaveWithHttpInfo(externalPlatformName, externalEventRequest).Data;

    public virtual ApiResponse<StatusResponse> SaveWithHttpInfo(string externalPlatformName, ExternalEventRequest externalEventRequest) =>
        Invoke<StatusResponse>(SaveOperation, SaveArguments(externalPlatformName, externalEventRequest));

    public virtual async Task<StatusResponse> SaveAsync(string externalPlatformName, ExternalEventRequest externalEventRequest, CancellationToken cancellationToken = default) =>
        (await SaveWithHttpInfoAsync(externalPlatformName, externalEventRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<StatusResponse>> SaveWithHttpInfoAsync(string externalPlatformName, ExternalEventRequest externalEventRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<StatusResponse>(SaveOperation, cancellationToken, SaveArguments(externalPlatformName, externalEventRequest));

    /// <summary>
    /// The platform name travels only in the path, because ExternalEventRequest has no member for
    /// it; the request object becomes the body.
    /// </summary>
    private static OperationArgument[] SaveArguments(string externalPlatformName, ExternalEventRequest externalEventRequest) =>
        [OperationArgument.PathValue(nameof(externalPlatformName), "external-platform-name", externalPlatformName), OperationArgument.Body(nameof(externalEventRequest), externalEventRequest)];
}
