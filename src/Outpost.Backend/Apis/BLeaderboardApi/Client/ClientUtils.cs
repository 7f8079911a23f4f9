using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Client;

/// <summary>Wire texts of parameter values and the choice of media types, under this package's global configuration.</summary>
public sealed class ClientUtils : PackageClientUtils<BLeaderboardApiPackage>
{
    private ClientUtils() { }
}
