using Outpost.Backend.Apis.BCrossPromotionApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi;

/// <summary>The cross-promotion API's package: its defaults and its process-wide client state.</summary>
public sealed class BCrossPromotionApiPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://crosspromo.outpost-backend.invalid";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BCrossPromotionApiPackage).Namespace!, "1.2.5", ProductionBasePath);

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
