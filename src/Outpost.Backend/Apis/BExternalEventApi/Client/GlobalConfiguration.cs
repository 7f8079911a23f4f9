using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BExternalEventApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BExternalEventApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BExternalEventApiPackage.Context.GlobalConfiguration; set => BExternalEventApiPackage.Context.GlobalConfiguration = value; }
}
