using Outpost.Backend.Apis.BUserApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi;

/// <summary>The user API's package: its defaults and its process-wide client state.</summary>
public sealed class BUserApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BUserApiPackage).Namespace!, "66.0.0", "https://user.outpost-backend.invalid", "http://localhost:8080");
}
