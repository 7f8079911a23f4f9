using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Keeps each save record as compact JSON text in the key-value preferences under its key. Not bound by default:
/// the files of <see cref="SaveToFile"/> are the game's saves. Unreadable text answers as an absent record, with an
/// error line naming the key; the text itself stays in the preferences.
/// </summary>
public sealed class SaveToPrefs : ISaveService
{
    private readonly IPreferences _preferences;
    private readonly JsonSerializer _serializer = JsonSerializer.Create(StoredForm.CreateSettings(new SaveContractResolver()));

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes the game's own save records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    public SaveToPrefs(IPreferences preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    }

    public void Save<T>(string key, T data)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var builder = new StringBuilder(256);
        using (var writer = new StringWriter(builder, CultureInfo.InvariantCulture))
        {
            _serializer.Serialize(writer, data, typeof(T));
        }

        _preferences.SetString(key, builder.ToString());
        _preferences.Save();
    }

    public T Load<T>(string key)
        where T : class, new()
    {
        var record = new T();
        if (!_preferences.HasKey(key))
        {
            return record;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(_preferences.GetString(key, string.Empty)));
            _serializer.Populate(reader, record);
            return record;
        }
        catch (JsonException exception)
        {
            Log.Error($"[SaveToPrefs] The record '{key}' cannot be read and starts afresh: {exception.Message}");
            return new T();
        }
    }

    public bool HasKey(string key) => _preferences.HasKey(key);

    public void Delete(string key) => _preferences.DeleteKey(key);

    /// <summary>Deletes every preference, also those that other modules keep there.</summary>
    public void Clear() => _preferences.DeleteAll();
}
