using Outpost.Backend.Apis.BActivityApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi;

/// <summary>The activity API's package: its defaults and its process-wide client state.</summary>
public sealed class BActivityApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BActivityApiPackage).Namespace!, "19.0.0", "https://activity.outpost-backend.invalid", "https://activity.outpost-backend.invalid");
}
