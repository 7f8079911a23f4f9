/*
 * Client for a single POST that records a log entry under a session. Create and CreateAsync
 * delegate to their WithHttpInfo forms and return only Data, here a string. Both paths use the
 * same Operation and the same argument builder, so they send the same request. Which server and
 * credentials apply depends on the configuration given to the constructor or, failing that, on
 * what the base class supplies.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Posts QA log entries of a test session.</summary>
public class EventLogRestControllerApi : PackageEndpoint<BGameApiPackage>, IEventLogRestControllerApi
{
    /// <summary>
    /// The path has no placeholder, so the session must travel as a query value; the body and the
    /// answer are both JSON.
    /// </summary>
    private static readonly Operation CreateOperation = new(nameof(EventLogRestControllerApi), nameof(Create), HttpVerb.Post, "/v1/eventlog", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// Null stands for "no base path given"; the cast is needed to tell the string overload from
    /// the Configuration one.
    /// </summary>
    public EventLogRestControllerApi()
        : this((string?)null)
    {
    }

    public EventLogRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public EventLogRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public EventLogRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public EventLogRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public EventLogRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public EventLogRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string Create(Guid sessionId, EventLogCreateRequest eventLogCreateRequest) => CreateWithHttpInfo(sessionId, eventLogCreateRequest).Data;

    public virtual ApiResponse<string> CreateWithHttpInfo(Guid sessionId, EventLogCreateRequest eventLogCreateRequest) =>
        Invoke<string>(CreateOperation, CreateArguments(sessionId, eventLogCreateRequest));

    /// <summary>
    /// ConfigureAwait(false) lets Data be read without returning to the caller's synchronization
    /// context.
    /// </summary>
    public virtual async Task<string> CreateAsync(Guid sessionId, EventLogCreateRequest eventLogCreateRequest, CancellationToken cancellationToken = default) =>
        (await CreateWithHttpInfoAsync(sessionId, eventLogCreateRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> CreateWithHttpInfoAsync(Guid sessionId, EventLogCreateRequest eventLogCreateRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(CreateOperation, cancellationToken, CreateArguments(sessionId, eventLogCreateRequest));

    /// <summary>
    /// The session id goes into the query string and the entry into the body, so the request goes
    /// to /v1/eventlog?sessionId=... with the JSON of eventLogCreateRequest.
    /// </summary>
    private static OperationArgument[] CreateArguments(Guid sessionId, EventLogCreateRequest eventLogCreateRequest) =>
        [OperationArgument.RequiredQuery(nameof(sessionId), "sessionId", sessionId), OperationArgument.Body(nameof(eventLogCreateRequest), eventLogCreateRequest)];
}
