namespace Outpost.Game.Gameplay.GlobalStorage;

/// <summary>Scene objects by string key, through which tutorials find what they point at.</summary>
public interface IGlobalStorageService
{
    /// <summary>Stores the item under the key, replacing what was there.</summary>
    void AddItem(object item, string key);

    /// <summary>The item, or the default when none is stored; an item of another type raises an invalid-cast error.</summary>
    T? GetItem<T>(string key);
}
