using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BLeaderboardApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BLeaderboardApiPackage.Context.GlobalConfiguration; set => BLeaderboardApiPackage.Context.GlobalConfiguration = value; }
}
