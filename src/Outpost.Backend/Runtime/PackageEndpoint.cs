/*
 * Hands TPackage.Context, a static member reached through the type argument, to EndpointBase ahead
 * of the arguments each constructor takes. A derived endpoint thus picks its package by type
 * alone, and can start from a base path, a configuration, an HttpClient or a ready pair of
 * clients.
 */
namespace Outpost.Backend.Runtime;

/// <summary>The base of a package's endpoint classes: <see cref="EndpointBase"/> bound to that package.</summary>
public abstract class PackageEndpoint<TPackage> : EndpointBase
    where TPackage : IApiPackage
{
    protected PackageEndpoint(string? basePath)
        : base(TPackage.Context, basePath)
    {
    }

    protected PackageEndpoint(ConfigurationBase configuration)
        : base(TPackage.Context, configuration)
    {
    }

    protected PackageEndpoint(HttpClient client, string? basePath, HttpClientHandler? handler)
        : base(TPackage.Context, client, basePath, handler)
    {
    }

    protected PackageEndpoint(HttpClient client, ConfigurationBase configuration, HttpClientHandler? handler)
        : base(TPackage.Context, client, configuration, handler)
    {
    }

    protected PackageEndpoint(ISynchronousClient client, IAsynchronousClient asyncClient, IReadableConfiguration configuration)
        : base(TPackage.Context, client, asyncClient, configuration)
    {
    }
}
