using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLevelApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BLevelApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BLevelApiPackage.Context.GlobalConfiguration; set => BLevelApiPackage.Context.GlobalConfiguration = value; }
}
