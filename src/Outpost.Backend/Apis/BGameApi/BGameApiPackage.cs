using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi;

/// <summary>The team-play API's package: its defaults and its process-wide client state.</summary>
public sealed class BGameApiPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://game.outpost-backend.invalid";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BGameApiPackage).Namespace!, "1.0.0", ProductionBasePath);

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
