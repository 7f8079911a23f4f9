using Outpost.Backend.Apis.BCrossPromotionApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi;

/// <summary>The cross-promotion API's package: its defaults and its process-wide client state.</summary>
public sealed class BCrossPromotionApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BCrossPromotionApiPackage).Namespace!, "1.2.5", "https://crosspromo.outpost-backend.invalid");
}
