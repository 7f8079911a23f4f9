namespace Outpost.Game.Sdk.Backend;

/// <summary>The game's preferences as the backend uses them.</summary>
public sealed class EngineBackendPreferences(Outpost.Engine.Storage.IPreferences preferences) : Outpost.Backend.Facade.IPreferences
{
    public bool HasKey(string key) => preferences.HasKey(key);

    public void DeleteKey(string key) => preferences.DeleteKey(key);

    public void Save() => preferences.Save();
}
