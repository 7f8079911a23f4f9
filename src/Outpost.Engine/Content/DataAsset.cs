namespace Outpost.Engine.Content;

/// <summary>
/// Base of every data asset: a typed configuration object read from a JSON file under content/.
/// Its stored form is its public fields and its private fields marked with
/// <see cref="Serialization.SerializeFieldAttribute"/>; properties are not stored.
/// One instance per asset key is shared by the whole process.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The key the asset was loaded under; empty for an asset made in code.</summary>
    public string AssetKey { get; internal set; } = string.Empty;

    /// <summary>The labels the asset file lists.</summary>
    public IReadOnlyList<string> AssetLabels { get; internal set; } = [];

    /// <summary>Called once after the asset's fields have been read, before anyone sees it.</summary>
    protected internal virtual void OnAfterLoad()
    {
    }

    public override string ToString() => string.IsNullOrEmpty(AssetKey) ? GetType().Name : $"{GetType().Name} '{AssetKey}'";
}
