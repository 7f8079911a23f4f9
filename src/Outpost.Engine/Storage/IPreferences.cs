namespace Outpost.Engine.Storage;

/// <summary>
/// Small stored key-value settings and flags. Changes are kept in memory until <see cref="Save"/>. A key holds one
/// value of one type; asking for another type answers the default given.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the preferences to storage if they changed since they were last read or written.</summary>
    void Save();
}
