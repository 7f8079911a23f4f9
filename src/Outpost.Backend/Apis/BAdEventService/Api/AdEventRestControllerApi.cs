/*
 * Posts a single AdEvent as JSON and returns the server's text reply. The four Save methods share
 * one static Operation and one argument helper: the plain forms call the WithHttpInfo forms, which
 * hand both to the inherited Invoke or InvokeAsync. Settings come from whichever constructor was
 * used.
 */
using Outpost.Backend.Apis.BAdEventService.Client;
using Outpost.Backend.Apis.BAdEventService.Model;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Api;

/// <summary>Reports advertisement events.</summary>
public class AdEventRestControllerApi : PackageEndpoint<BAdEventServicePackage>, IAdEventRestControllerApi
{
    /// <summary>
    /// The path is only /v1, since the package's base paths already end in /ad-events.
    /// </summary>
    private static readonly Operation SaveOperation = new(nameof(AdEventRestControllerApi), nameof(Save), HttpVerb.Post, "/v1", ["application/json"], ["application/json"], AuthSchemes.GameIdKey | AuthSchemes.Bearer);

    public AdEventRestControllerApi()
        : this((string?)null)
    {
    }

    public AdEventRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public AdEventRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    /// <summary>
    /// The typed null selects the base overload that takes a path instead of a Configuration.
    /// </summary>
    public AdEventRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public AdEventRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public AdEventRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public AdEventRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual string Save(AdEvent adEvent) => SaveWithHttpInfo(adEvent).Data;

    public virtual ApiResponse<string> SaveWithHttpInfo(AdEvent adEvent) =>
        Invoke<string>(SaveOperation, SaveArguments(adEvent));

    public virtual async Task<string> SaveAsync(AdEvent adEvent, CancellationToken cancellationToken = default) =>
        (await SaveWithHttpInfoAsync(adEvent, cancellationToken).ConfigureAwait(false)).Data;

    /// <summary>
    /// Returns the task from InvokeAsync as it is; SaveAsync is the form that awaits it and takes
    /// out Data.
    /// </summary>
    public virtual Task<ApiResponse<string>> SaveWithHttpInfoAsync(AdEvent adEvent, CancellationToken cancellationToken = default) =>
        InvokeAsync<string>(SaveOperation, cancellationToken, SaveArguments(adEvent));

    /// <summary>
    /// Keeps the blocking and async forms sending the same body; nameof supplies the argument's
    /// name, not a JSON key.
    /// </summary>
    private static OperationArgument[] SaveArguments(AdEvent adEvent) =>
        [OperationArgument.Body(nameof(adEvent), adEvent)];
}
