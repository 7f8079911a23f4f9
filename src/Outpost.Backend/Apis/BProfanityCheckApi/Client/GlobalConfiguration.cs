using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BProfanityCheckApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BProfanityCheckApiPackage.Context.GlobalConfiguration; set => BProfanityCheckApiPackage.Context.GlobalConfiguration = value; }
}
