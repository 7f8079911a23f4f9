/*
 * Posts a session description to the event log endpoint and returns the string the server answers
 * with. Create1 and Create1Async are thin wrappers that keep only Data, while their WithHttpInfo
 * twins send the request through the inherited Invoke or InvokeAsync. Both paths share one static
 * operation and one argument builder, so a change to either affects blocking and async callers
 * alike.
 */
using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Api;

/// <summary>Registers QA test sessions.</summary>
public class SessionRestControllerApi : PackageEndpoint<BGameApiPackage>, ISessionRestControllerApi
{
    /// <summary>
    /// The first media type list describes the request body and the second the accepted reply. It
    /// is filled here because Create1Arguments supplies a body; the name comes from nameof, so
    /// renaming Create1 changes it too.
    /// </summary>
    private static readonly Operation Create1Operation = new(nameof(SessionRestControllerApi), nameof(Create1), HttpVerb.Post, "/v1/eventlog/session", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public SessionRestControllerApi()
        : this((string?)null)
    {
    }

    public SessionRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public SessionRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public SessionRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public SessionRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public SessionRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public SessionRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string Create1(SessionCreateRequest sessionCreateRequest) => Create1WithHttpInfo(sessionCreateRequest).Data;

    public virtual ApiResponse<string> Create1WithHttpInfo(SessionCreateRequest sessionCreateRequest) =>
        Invoke<string>(Create1Operation, Create1Arguments(sessionCreateRequest));

    /// <summary>
    /// ConfigureAwait(false) lets the Data read continue without returning to the caller's
    /// synchronization context.
    /// </summary>
    public virtual async Task<string> Create1Async(SessionCreateRequest sessionCreateRequest, CancellationToken cancellationToken = default) =>
        (await Create1WithHttpInfoAsync(sessionCreateRequest, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> Create1WithHttpInfoAsync(SessionCreateRequest sessionCreateRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(Create1Operation, cancellationToken, Create1Arguments(sessionCreateRequest));

    /// <summary>
    /// The request object is the sole argument and becomes the body; the route has no placeholder
    /// to fill.
    /// </summary>
    private static OperationArgument[] Create1Arguments(SessionCreateRequest sessionCreateRequest) =>
        [OperationArgument.Body(nameof(sessionCreateRequest), sessionCreateRequest)];
}
