using Outpost.Backend.Apis.BProfileApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi;

/// <summary>The profile API's package: its defaults and its process-wide client state.</summary>
public sealed class BProfileApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BProfileApiPackage).Namespace!, "25.0.0", "https://profile.outpost-backend.invalid");
}
