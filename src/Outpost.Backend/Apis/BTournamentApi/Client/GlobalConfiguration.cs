using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BTournamentApi.Client;

/// <summary>This package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => BTournamentApiPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => BTournamentApiPackage.Context.GlobalConfiguration; set => BTournamentApiPackage.Context.GlobalConfiguration = value; }
}
