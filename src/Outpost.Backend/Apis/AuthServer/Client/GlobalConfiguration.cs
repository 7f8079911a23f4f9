using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server package's process-wide configuration; every endpoint object built afterwards merges over it.</summary>
public class GlobalConfiguration : Configuration
{
    public static object GlobalConfigSync => AuthServerPackage.Context.GlobalConfigSync;

    public static IReadableConfiguration Instance { get => AuthServerPackage.Context.GlobalConfiguration; set => AuthServerPackage.Context.GlobalConfiguration = value; }
}
