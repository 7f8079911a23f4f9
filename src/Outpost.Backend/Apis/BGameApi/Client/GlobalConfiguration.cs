using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BGameApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BGameApiPackage.Context.GlobalConfiguration; set => BGameApiPackage.Context.GlobalConfiguration = value; }
}
