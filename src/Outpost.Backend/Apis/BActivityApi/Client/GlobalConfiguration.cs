using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BActivityApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BActivityApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BActivityApiPackage.Context.GlobalConfiguration; set => BActivityApiPackage.Context.GlobalConfiguration = value; }
}
