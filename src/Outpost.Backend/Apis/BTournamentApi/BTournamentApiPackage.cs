using Outpost.Backend.Apis.BTournamentApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi;

/// <summary>The tournament API's package: its defaults and its process-wide client state.</summary>
public sealed class BTournamentApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BTournamentApiPackage).Namespace!, "88.0.0", "https://tournament.outpost-backend.invalid", "http://localhost:8080");
}
