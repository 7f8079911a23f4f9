/*
 * Posts a profiler log as a JSON body and returns the server's reply as a string. SaveArguments
 * wraps the log, and the blocking and task forms pass it with the shared SaveOperation to the
 * inherited Invoke or InvokeAsync. Save and SaveAsync are thin wrappers that keep only the Data of
 * the WithHttpInfo forms.
 */
using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Apis.BConfigApi.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Api;

/// <summary>Uploads profiler logs.</summary>
public class ProfilerLogRestControllerApi : PackageEndpoint<BConfigApiPackage>, IProfilerLogRestControllerApi
{
    /// <summary>
    /// Combining the flags with | lists both the game id key and the Bearer token for this upload.
    /// </summary>
    private static readonly Operation SaveOperation = new(nameof(ProfilerLogRestControllerApi), nameof(Save), HttpVerb.Post, "/v1/profiler-log", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    /// <summary>
    /// The cast is needed because null alone fits more than one of the one-argument constructors.
    /// </summary>
    public ProfilerLogRestControllerApi()
        : this((string?)null)
    {
    }

    public ProfilerLogRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public ProfilerLogRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public ProfilerLogRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public ProfilerLogRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public ProfilerLogRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public ProfilerLogRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string Save(ProfilerLog profilerLog) => SaveWithHttpInfo(profilerLog).Data;

    public virtual ApiResponse<string> SaveWithHttpInfo(ProfilerLog profilerLog) =>
        Invoke<string>(SaveOperation, SaveArguments(profilerLog));

    /// <summary>
    /// Awaiting here, instead of returning the inner task, is what allows Data to be taken out of
    /// the response.
    /// </summary>
    public virtual async Task<string> SaveAsync(ProfilerLog profilerLog, CancellationToken cancellationToken = default) =>
        (await SaveWithHttpInfoAsync(profilerLog, cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<string>> SaveWithHttpInfoAsync(ProfilerLog profilerLog, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(SaveOperation, cancellationToken, SaveArguments(profilerLog));

    /// <summary>
    /// A body has no wire name, so only the C# parameter name is passed along with the log.
    /// </summary>
    private static OperationArgument[] SaveArguments(ProfilerLog profilerLog) =>
        [OperationArgument.Body(nameof(profilerLog), profilerLog)];
}
