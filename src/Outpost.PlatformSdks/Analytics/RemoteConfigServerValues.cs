using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>
/// The values the remote-configuration server holds, by key, as text: a fetch downloads them and activation makes
/// them the store's values. Edit this file to change what the game reads at its next fetch.
/// </summary>
public sealed class RemoteConfigServerValues : DataAsset
{
    public const string Key = "sdk/remote_config";

    /// <summary>Key to value text: numbers in the invariant culture, JSON keys as their JSON text.</summary>
    [SerializeField] public Dictionary<string, string> Values = [];
}
