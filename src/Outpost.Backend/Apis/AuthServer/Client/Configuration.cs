using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Client;

/// <summary>The authorization server client's settings, starting from the package defaults.</summary>
public class Configuration : PackageConfiguration<AuthServerPackage>
{
    public Configuration() { }

    public Configuration(IDictionary<string, string> defaultHeaders, IDictionary<string, string> apiKey, IDictionary<string, string> apiKeyPrefix, string basePath)
        : base(defaultHeaders, apiKey, apiKeyPrefix, basePath) { }
}
