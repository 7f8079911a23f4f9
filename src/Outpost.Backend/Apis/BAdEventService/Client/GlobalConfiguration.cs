using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BAdEventService.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BAdEventServicePackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BAdEventServicePackage.Context.GlobalConfiguration; set => BAdEventServicePackage.Context.GlobalConfiguration = value; }
}
