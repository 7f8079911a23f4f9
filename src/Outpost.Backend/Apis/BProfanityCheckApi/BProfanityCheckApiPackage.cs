using Outpost.Backend.Apis.BProfanityCheckApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi;

/// <summary>The profanity-check API's package: its defaults and its process-wide client state.</summary>
public sealed class BProfanityCheckApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BProfanityCheckApiPackage).Namespace!, "1.0.0", "https://profanity.outpost-backend.invalid", "http://localhost:8000");
}
