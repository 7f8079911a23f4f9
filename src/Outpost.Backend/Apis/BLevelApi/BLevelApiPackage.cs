using Outpost.Backend.Apis.BLevelApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi;

/// <summary>The level-progress API's package: its defaults and its process-wide client state.</summary>
public sealed class BLevelApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BLevelApiPackage).Namespace!, "101.0.0", "https://level.outpost-backend.invalid", "http://localhost:8080");
}
