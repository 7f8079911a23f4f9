using Outpost.Backend.Apis.BGameApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi;

/// <summary>The team-play API's package: its defaults and its process-wide client state.</summary>
public sealed class BGameApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BGameApiPackage).Namespace!, "1.0.0", "https://game.outpost-backend.invalid");
}
