using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server package's process-wide configuration.</summary>
public class GlobalConfiguration : Configuration
{
    private GlobalConfiguration()
    {
    }

    public GlobalConfiguration(
        IDictionary<string, string> defaultHeaders,
        IDictionary<string, string> apiKey,
        IDictionary<string, string> apiKeyPrefix,
        string basePath)
        : base(defaultHeaders, apiKey, apiKeyPrefix, basePath)
    {
    }

    /// <summary>Taken while <see cref="Instance"/> is replaced.</summary>
    public static object GlobalConfigSync => AuthServerPackage.Context.GlobalConfigSync;

    /// <summary>Every endpoint object built afterwards merges its configuration over this one.</summary>
    public static IReadableConfiguration Instance
    {
        get => AuthServerPackage.Context.GlobalConfiguration;
        set => AuthServerPackage.Context.GlobalConfiguration = value;
    }

    internal static IReadableConfiguration CreateDefault() => new GlobalConfiguration();
}
