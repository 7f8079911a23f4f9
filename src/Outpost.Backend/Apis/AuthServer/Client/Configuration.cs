using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server client's settings, starting from the package defaults.</summary>
public class Configuration : ConfigurationBase
{
    public Configuration()
        : base(AuthServerPackage.Context)
    {
    }

    public Configuration(
        IDictionary<string, string> defaultHeaders,
        IDictionary<string, string> apiKey,
        IDictionary<string, string> apiKeyPrefix,
        string basePath)
        : base(AuthServerPackage.Context, defaultHeaders, apiKey, apiKeyPrefix, basePath)
    {
    }

    /// <summary>A new configuration holding <paramref name="first"/> overlaid by what <paramref name="second"/> holds.</summary>
    public static IReadableConfiguration MergeConfigurations(IReadableConfiguration first, IReadableConfiguration? second) =>
        Merge(AuthServerPackage.Context, first, second);

    public static string ToDebugReport() => DebugReport(AuthServerPackage.Context);
}
