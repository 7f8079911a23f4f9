using Outpost.Backend.Apis.BExternalEventApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi;

/// <summary>The external-event API's package: its defaults and its process-wide client state.</summary>
public sealed class BExternalEventApiPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://events.outpost-backend.invalid";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BExternalEventApiPackage).Namespace!, "1.0", ProductionBasePath, "http://localhost:8080");

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
