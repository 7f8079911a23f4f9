using Outpost.Backend.Apis.BActivityApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi;

/// <summary>The activity API's package: its defaults and its process-wide client state.</summary>
public sealed class BActivityApiPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://activity.outpost-backend.invalid";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BActivityApiPackage).Namespace!, "19.0.0", ProductionBasePath, ProductionBasePath);

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
