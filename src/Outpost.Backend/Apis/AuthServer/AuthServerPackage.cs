using Outpost.Backend.Apis.AuthServer.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer;

/// <summary>The authorization server's package: its defaults and its process-wide client state.</summary>
public sealed class AuthServerPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://auth.outpost-backend.invalid";

    /// <summary>The local development server, listed second in the server list.</summary>
    public const string DevelopmentBasePath = "http://localhost:8080";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(AuthServerPackage).Namespace!, "31.0.0", ProductionBasePath, DevelopmentBasePath);

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
