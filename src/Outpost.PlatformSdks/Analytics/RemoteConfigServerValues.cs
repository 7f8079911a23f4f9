using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>
/// The values the remote-configuration server holds, by key, as text: a fetch downloads them and activation makes
/// them the store's values. Edit this file to change what the game reads after its next fetch.
/// </summary>
public sealed class RemoteConfigServerValues : DataAsset
{
    public const string Key = "sdk/remote_config";

    /// <summary>The server's values; a later entry of the same key replaces an earlier one.</summary>
    [SerializeField] public List<RemoteConfigServerValue> Values = [];

    public Dictionary<string, string> ToDictionary()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var value in Values)
        {
            if (!string.IsNullOrEmpty(value.Key))
            {
                values[value.Key] = value.Value ?? string.Empty;
            }
        }

        return values;
    }
}
