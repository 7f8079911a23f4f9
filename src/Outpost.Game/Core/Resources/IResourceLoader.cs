using Outpost.Engine.Content;

namespace Outpost.Game.Core.Resources;

/// <summary>
/// The game-wide asset loader: counted loads by content key or asset reference, shared by every caller of a key,
/// released when the last reference is given back. A failed load yields null (or the default for value types).
/// </summary>
public interface IResourceLoader
{
    Task<T?> LoadAsync<T>(AssetReference? reference);

    T? GetAsset<T>(AssetReference? reference);

    void Unload(AssetReference? reference);

    Task<T?> LoadAsync<T>(string key);

    T? GetAsset<T>(string key);

    void Unload(string key);

    /// <summary>Loads every asset of type <typeparamref name="T"/> carrying the label, one reference each.</summary>
    Task PreloadGroupAsync<T>(string label, Action<float>? progress);

    /// <summary>Gives back one reference of every asset of type <typeparamref name="T"/> carrying the label.</summary>
    Task UnloadByLabel<T>(string label);

    /// <summary>Releases everything at once.</summary>
    void UnloadAll();
}
