/*
 * Fetches a list of region strings with one GET that takes no arguments. The four public methods
 * share one Operation: Regions and RegionsAsync unwrap Data from their WithHttpInfo counterparts,
 * which hand the Operation to Invoke or InvokeAsync of the base class. The constructors only
 * choose what the base class is given: a base path, a configuration, an HttpClient or ready-made
 * clients.
 */
using Outpost.Backend.Apis.BTournamentApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Api;

/// <summary>The region codes the tournament service knows; sends no credentials.</summary>
public class RegionRestControllerApi : PackageEndpoint<BTournamentApiPackage>, IRegionRestControllerApi
{
    /// <summary>
    /// The path has no version prefix, unlike the /v1 paths of the tournament endpoint.
    /// </summary>
    private static readonly Operation RegionsOperation = new(nameof(RegionRestControllerApi), nameof(Regions), HttpVerb.Get, "/regions", [], ["application/json"], AuthSchemes.None);

    /// <summary>
    /// The cast picks the string overload; a bare null would fit Configuration and HttpClient as
    /// well and would not compile.
    /// </summary>
    public RegionRestControllerApi()
        : this((string?)null)
    {
    }

    public RegionRestControllerApi(string? basePath)
        : base(basePath)
    {
    }

    public RegionRestControllerApi(Configuration configuration)
        : base(configuration)
    {
    }

    public RegionRestControllerApi(HttpClient client, HttpClientHandler? handler = null)
        : base(client, (string?)null, handler)
    {
    }

    public RegionRestControllerApi(HttpClient client, string? basePath, HttpClientHandler? handler = null)
        : base(client, basePath, handler)
    {
    }

    public RegionRestControllerApi(HttpClient client, Configuration configuration, HttpClientHandler? handler = null)
        : base(client, configuration, handler)
    {
    }

    public RegionRestControllerApi(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(client, asyncClient, configuration)
    {
    }

    public virtual List<string> Regions() => RegionsWithHttpInfo().Data;

    public virtual ApiResponse<List<string>> RegionsWithHttpInfo() =>
        Invoke<List<string>>(RegionsOperation);

    public virtual async Task<List<string>> RegionsAsync(CancellationToken cancellationToken = default) =>
        (await RegionsWithHttpInfoAsync(cancellationToken).ConfigureAwait(false)).Data;

    public virtual Task<ApiResponse<List<string>>> RegionsWithHttpInfoAsync(CancellationToken cancellationToken = default) =>
        InvokeAsync<List<string>>(RegionsOperation, cancellationToken);
}
