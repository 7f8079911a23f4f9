using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfileApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BProfileApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BProfileApiPackage.Context.GlobalConfiguration; set => BProfileApiPackage.Context.GlobalConfiguration = value; }
}
