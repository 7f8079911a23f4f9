/*
 * Ties the general client settings to the leaderboard package; GlobalConfiguration derives from
 * this class, so a member added here appears on the process-wide settings type too.
 */
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Client;

/// <summary>This package's client settings, starting from its defaults.</summary>
public class Configuration : PackageConfiguration<BLeaderboardApiPackage>
{
    public Configuration() { }

    public Configuration(IDictionary<string, string> defaultHeaders, IDictionary<string, string> apiKey, IDictionary<string, string> apiKeyPrefix, string basePath)
        : base(defaultHeaders, apiKey, apiKeyPrefix, basePath) { }
}
