/*
 * Posts a progress log as JSON and returns the string the service answers with.
 * SubmitProgressOperation fixes the route, SubmitProgressArguments wraps the request as the body,
 * and the inherited Invoke or InvokeAsync performs the call. The WithHttpInfo forms return the
 * full response, from which the short forms take Data. The base class is bound to
 * BLevelApiPackage, so this endpoint belongs to a different package from the leaderboard ones.
 */
using Outpost.Backend.Apis.BLevelApi.Client;
using Outpost.Backend.Apis.BLevelApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi.Api;

/// <summary>Receives the game's progress log.</summary>
public class ProgressLogRestControllerV2Api : PackageEndpoint<BLevelApiPackage>, IProgressLogRestControllerV2Api
{
    /// <summary>
    /// The response is declared as JSON too, although the result type is only a string.
    /// </summary>
    private static readonly Operation SubmitProgressOperation = new(nameof(ProgressLogRestControllerV2Api), nameof(SubmitProgress), HttpVerb.Post, "/v2/progress", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast selects the base path overload, because an untyped null would be ambiguous between
    /// the one-argument constructors.
    /// </summary>
    public ProgressLogRestControllerV2Api()
        : this((string?)null)
    {
    }

    public ProgressLogRestControllerV2Api(string? basePath)
        : base(basePath)
    {
    }

    public ProgressLogRestControllerV2Api(Configuration configuration)
        : base(configuration)
    {
    }

    public ProgressLogRestControllerV2Api(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ProgressLogRestControllerV2Api(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ProgressLogRestControllerV2Api(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public ProgressLogRestControllerV2Api(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string SubmitProgress(ProgressLogRequest progressLogRequest) => SubmitProgressWithHttpInfo(progressLogRequest).Data;

    public virtual ApiResponse<string> SubmitProgressWithHttpInfo(ProgressLogRequest progressLogRequest) =>
        Invoke<string>(SubmitProgressOperation, SubmitProgressArguments(progressLogRequest));

    public virtual async Task<string> SubmitProgressAsync(ProgressLogRequest progressLogRequest, CancellationToken cancellationToken = default) =>
        (await SubmitProgressWithHttpInfoAsync(progressLogRequest, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Hands on the task without awaiting it; SubmitProgressAsync awaits because it has to unwrap
    /// Data.
    /// </summary>
    public virtual Task<ApiResponse<string>> SubmitProgressWithHttpInfoAsync(ProgressLogRequest progressLogRequest, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(SubmitProgressOperation, cancellationToken, SubmitProgressArguments(progressLogRequest));

    /// <summary>
    /// Shared by the blocking and task forms, so both build the body argument in the same way.
    /// </summary>
    private static OperationArgument[] SubmitProgressArguments(ProgressLogRequest progressLogRequest) =>
        [OperationArgument.Body(nameof(progressLogRequest), progressLogRequest)];
}
