using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer;

/// <summary>The authorization server's package: its defaults and its process-wide client state.</summary>
public static class AuthServerPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://auth.outpost-backend.invalid";

    /// <summary>The local development server, listed second in the server list.</summary>
    public const string DevelopmentBasePath = "http://localhost:8080";

    public static ApiPackage Context { get; } = new()
    {
        Name = typeof(AuthServerPackage).Namespace!,
        ApiVersion = "31.0.0",
        DefaultBasePath = ProductionBasePath,
        FurtherServerUrls = [DevelopmentBasePath],
        NewConfiguration = () => new Configuration(),
        NewGlobalConfiguration = GlobalConfiguration.CreateDefault,
        NewApiClient = basePath => new ApiClient(basePath),
        NewApiClientOver = (client, basePath, handler) => new ApiClient(client, basePath, handler),
    };

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath
    {
        get => Context.DefaultBasePath;
        set => Context.DefaultBasePath = value;
    }
}
