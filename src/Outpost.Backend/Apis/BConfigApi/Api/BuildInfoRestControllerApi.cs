/*
 * Reads, creates and replaces build records over HTTP by describing each call as a static
 * Operation and leaving the sending to the Invoke and InvokeAsync methods inherited from
 * PackageEndpoint. The plain methods return only the Data of their WithHttpInfo partner, which
 * pairs the Operation with arguments built by a private helper. Blocking and task forms share that
 * Operation and helper, so a change to a route or argument reaches both. The constructors only
 * choose which base path, configuration or clients the base class gets.
 */
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Build records: read, create and replace.</summary>
public class BuildInfoRestControllerApi : PackageEndpoint<BConfigApiPackage>, IBuildInfoRestControllerApi
{
    /// <summary>
    /// A GET carries no body, so the list of request types is empty; the {info} placeholder has to
    /// match the wire name given in GetArguments.
    /// </summary>
    private static readonly Operation GetOperation = new(nameof(BuildInfoRestControllerApi), nameof(Get), HttpVerb.Get, "/v1/buildinfo/{info}", [], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    private static readonly Operation Save2Operation = new(nameof(BuildInfoRestControllerApi), nameof(Save2), HttpVerb.Post, "/v1/buildinfo", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);
    /// <summary>
    /// Uses the same path template as GetOperation, so the verb is what separates a replace from a
    /// read.
    /// </summary>
    private static readonly Operation UpdateOperation = new(nameof(BuildInfoRestControllerApi), nameof(Update), HttpVerb.Put, "/v1/buildinfo/{info}", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast picks the base path overload; a bare null would also fit the Configuration and
    /// HttpClient overloads and would not compile.
    /// </summary>
    public BuildInfoRestControllerApi()
        : this((string?)null)
    {
    }

    public BuildInfoRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public BuildInfoRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public BuildInfoRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public BuildInfoRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public BuildInfoRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public BuildInfoRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual BuildInfo Get(BuildInfo info) => GetWithHttpInfo(info).Data;

    public virtual ApiResponse<BuildInfo> GetWithHttpInfo(BuildInfo info) =>
        Invoke<BuildInfo>(GetOperation, GetArguments(info));

    /// <summary>
    /// ConfigureAwait(false) lets the continuation run without the caller's synchronization
    /// context, which this method does not need to unwrap Data.
    /// </summary>
    public virtual async Task<BuildInfo> GetAsync(BuildInfo info, CancellationToken cancellationToken = default) =>
        (await GetWithHttpInfoAsync(info, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Not an async method, so an exception thrown while the arguments are built surfaces at the
    /// call itself, whereas GetAsync would deliver it through its task.
    /// </summary>
    public virtual Task<ApiResponse<BuildInfo>> GetWithHttpInfoAsync(BuildInfo info, CancellationToken cancellationToken = default) =>
        InvokeAsync<BuildInfo>(GetOperation, cancellationToken, GetArguments(info));

    /// <summary>
    /// The nameof value follows the C# parameter if it is renamed, while the literal "info" is tied
    /// to the route and must stay.
    /// </summary>
    private static OperationArgument[] GetArguments(BuildInfo info) =>
        [OperationArgument.PathValue(nameof(info), "info", info)];

    public virtual BuildInfo Save2(BuildInfo buildInfo) => Save2WithHttpInfo(buildInfo).Data;

    public virtual ApiResponse<BuildInfo> Save2WithHttpInfo(BuildInfo buildInfo) =>
        Invoke<BuildInfo>(Save2Operation, Save2Arguments(buildInfo));

    public virtual async Task<BuildInfo> Save2Async(BuildInfo buildInfo, CancellationToken cancellationToken = default) =>
        (await Save2WithHttpInfoAsync(buildInfo, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<BuildInfo>> Save2WithHttpInfoAsync(BuildInfo buildInfo, CancellationToken cancellationToken = default) =>
        InvokeAsync<BuildInfo>(Save2Operation, cancellationToken, Save2Arguments(buildInfo));

    private static OperationArgument[] Save2Arguments(BuildInfo buildInfo) =>
        [OperationArgument.Body(nameof(buildInfo), buildInfo)];

    public virtual BuildInfo Update(BuildInfo info, BuildInfo buildInfo) => UpdateWithHttpInfo(info, buildInfo).Data;

    public virtual ApiResponse<BuildInfo> UpdateWithHttpInfo(BuildInfo info, BuildInfo buildInfo) =>
        Invoke<BuildInfo>(UpdateOperation, UpdateArguments(info, buildInfo));

    public virtual async Task<BuildInfo> UpdateAsync(BuildInfo info, BuildInfo buildInfo, CancellationToken cancellationToken = default) =>
        (await UpdateWithHttpInfoAsync(info, buildInfo, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<BuildInfo>> UpdateWithHttpInfoAsync(BuildInfo info, BuildInfo buildInfo, CancellationToken cancellationToken = default) =>
        InvokeAsync<BuildInfo>(UpdateOperation, cancellationToken, UpdateArguments(info, buildInfo));

    /// <summary>
    /// Both parameters have the same type, so swapping them still compiles: info fills the path
    /// segment and buildInfo becomes the JSON body.
    /// </summary>
    private static OperationArgument[] UpdateArguments(BuildInfo info, BuildInfo buildInfo) =>
        [OperationArgument.PathValue(nameof(info), "info", info), OperationArgument.Body(nameof(buildInfo), buildInfo)];
}
