using Outpost.Backend.Apis.BAdEventService.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService;

/// <summary>The advertisement-event API's package: its defaults and its process-wide client state.</summary>
public sealed class BAdEventServicePackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BAdEventServicePackage).Namespace!, "11.0.0", "https://api.outpost-backend.invalid/ad-events", "http://localhost:8080/ad-events");
}
