using Outpost.Game.Core.ProgressService;

namespace Outpost.Game.Core.AssetProvider;

/// <summary>
/// Loads one asset per request by key, as a progress operation with a fresh control id; the asset is given back
/// by handing the operation to <see cref="Release"/>. Nothing is shared or counted: two requests are two loads.
/// </summary>
public interface IAssetProvider
{
    /// <summary>Loads at once; the operation is complete when returned.</summary>
    ProgressOperation<T> Load<T>(string key)
        where T : class;

    ProgressOperation<T> LoadAsync<T>(string key)
        where T : class;

    ProgressOperation<T> LoadAsyncDataAsset<T>(string key)
        where T : class;

    /// <summary>Loads a template and delivers its component of type <typeparamref name="T"/>.</summary>
    ProgressOperation<T> LoadAsyncTemplate<T>(string key)
        where T : class;

    void Release(IProgressOperation handle);
}
