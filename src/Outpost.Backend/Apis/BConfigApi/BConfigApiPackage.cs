using Outpost.Backend.Apis.BConfigApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi;

/// <summary>The configuration API's package: its defaults and its process-wide client state.</summary>
public sealed class BConfigApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BConfigApiPackage).Namespace!, "21.0.0", "https://config.outpost-backend.invalid");
}
