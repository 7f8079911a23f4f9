namespace Outpost.Backend.Facade;

/// <summary>The game's key-value preferences, as far as the backend uses them.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    void DeleteKey(string key);

    void Save();
}
