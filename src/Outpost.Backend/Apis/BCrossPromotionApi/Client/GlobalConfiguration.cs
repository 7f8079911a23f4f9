using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BCrossPromotionApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BCrossPromotionApiPackage.Context.GlobalConfiguration; set => BCrossPromotionApiPackage.Context.GlobalConfiguration = value; }
}
