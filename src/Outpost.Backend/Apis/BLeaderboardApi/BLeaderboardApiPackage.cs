using Outpost.Backend.Apis.BLeaderboardApi.Client;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi;

/// <summary>The leaderboard API's package: its defaults and its process-wide client state.</summary>
public sealed class BLeaderboardApiPackage : IApiPackage
{
    /// <summary>The defaults and process-wide state; its default base path is a deployment setting.</summary>
    public static ApiPackage Context { get; } = ApiPackage.For<Configuration, GlobalConfiguration, ApiClient>(
        typeof(BLeaderboardApiPackage).Namespace!, "1.4.4", "https://leaderboard.outpost-backend.invalid");
}
