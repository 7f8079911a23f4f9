namespace Outpost.Game.Gameplay.GlobalStorage;

/// <summary>A dictionary of scene objects by key, kept for the scene's life.</summary>
public sealed class GlobalStorageService : IGlobalStorageService
{
    private readonly Dictionary<string, object> _storage = new(StringComparer.Ordinal);

    public void AddItem(object item, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _storage[key] = item;
    }

    public T? GetItem<T>(string key) => _storage.TryGetValue(key, out var item) ? (T)item : default;
}
