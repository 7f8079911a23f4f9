using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BUserApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BUserApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BUserApiPackage.Context.GlobalConfiguration; set => BUserApiPackage.Context.GlobalConfiguration = value; }
}
