using Outpost.Backend.Apis.BProfanityCheckApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi;

/// <summary>The profanity-check API's package: its defaults and its process-wide client state.</summary>
public sealed class BProfanityCheckApiPackage : IApiPackage
{
    /// <summary>The production address used until a deployment sets its own.</summary>
    public const string ProductionBasePath = "https://profanity.outpost-backend.invalid";

    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BProfanityCheckApiPackage).Namespace!, "1.0.0", ProductionBasePath, "http://localhost:8000");

    /// <summary>The base path fresh configurations start with; a deployment setting.</summary>
    public static string DefaultBasePath { get => Context.DefaultBasePath; set => Context.DefaultBasePath = value; }
}
