/*
 * Passes TPackage.Context, a static member reached through the type argument, to ApiClientBase
 * ahead of each constructor's own arguments, so a derived client is tied to its package by its
 * type alone.
 */
namespace Outpost.Backend.Runtime;

/// <summary>The base of a package's <c>ApiClient</c>: sends under that package's global configuration and retry settings.</summary>
public abstract class PackageApiClient<TPackage> : ApiClientBase
    where TPackage : IApiPackage
{
    protected PackageApiClient()
        : base(TPackage.Context, TPackage.Context.GlobalConfiguration.BasePath)
    {
    }

    protected PackageApiClient(string? basePath)
        : base(TPackage.Context, basePath)
    {
    }

    /// <summary>
    /// With a null client the base path passed on is null too, and the global configuration is not
    /// read for it.
    /// </summary>
    protected PackageApiClient(HttpClient client, HttpClientHandler? handler)
        : base(TPackage.Context, client, client is null ? null : TPackage.Context.GlobalConfiguration.BasePath, handler)
    {
    }

    protected PackageApiClient(HttpClient client, string? basePath, HttpClientHandler? handler)
        : base(TPackage.Context, client, basePath, handler)
    {
    }
}
