using Outpost.Backend.Apis.BExternalEventApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi;

/// <summary>The external-event API's package: its defaults and its process-wide client state.</summary>
public sealed class BExternalEventApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BExternalEventApiPackage).Namespace!, "1.0", "https://events.outpost-backend.invalid", "http://localhost:8080");
}
