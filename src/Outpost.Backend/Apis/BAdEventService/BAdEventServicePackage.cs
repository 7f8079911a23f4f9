using Outpost.Backend.Apis.BAdEventService.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService;

/// <summary>The advertisement-event API's package: its defaults and its process-wide client state.</summary>
public sealed class BAdEventServicePackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://api.outpost-backend.invalid/ad-events";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BAdEventServicePackage).Namespace!, "11.0.0", ProductionBasePath, "http://localhost:8080/ad-events");

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
