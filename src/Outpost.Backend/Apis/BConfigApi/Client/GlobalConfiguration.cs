using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BConfigApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BConfigApiPackage.Context.GlobalConfiguration; set => BConfigApiPackage.Context.GlobalConfiguration = value; }
}
