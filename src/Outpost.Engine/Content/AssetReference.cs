using Newtonsoft.Json;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Content;

/// <summary>
/// A stored reference to one content entry by its key, loaded on demand (unlike a data asset field, which is
/// resolved when its owner is read). In content JSON it is written as the key string.
/// </summary>
[JsonConverter(typeof(AssetReferenceJsonConverter))]
public class AssetReference
{
    [SerializeField]
    private string _key = string.Empty;

    public AssetReference()
    {
    }

    public AssetReference(string key) => _key = key ?? string.Empty;

    /// <summary>The content key the reference points at.</summary>
    public string RuntimeKey => _key;

    /// <summary>True when the reference names a key.</summary>
    public bool RuntimeKeyIsValid() => _key.Length > 0;

    public override string ToString() => $"AssetReference '{_key}'";
}
