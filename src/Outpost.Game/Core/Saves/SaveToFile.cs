using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// Keeps each save record as one compact JSON file, "saves/&lt;key&gt;.json" under the persistent data folder.
/// Writes are atomic, so an interrupted save leaves the previous file whole. A file that cannot be read or parsed
/// is moved aside as "&lt;key&gt;.json.corrupt" (the player's bytes are kept) and the key then answers as absent,
/// so its owner starts that record afresh.
/// </summary>
public sealed class SaveToFile : ISaveService
{
    public const string SAVE_FOLDER = "saves";
    public const string FILE_EXTENSION = "json";
    private const string CorruptSuffix = ".corrupt";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _persistentDataFolder;
    private readonly JsonSerializer _serializer = JsonSerializer.Create(StoredForm.CreateSettings(new SaveContractResolver()));

    public SaveToFile(string persistentDataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataFolder);
        _persistentDataFolder = persistentDataFolder;
    }

    public void Save<T>(string key, T data)
    {
        var path = GetFilePath(key);
        Directory.CreateDirectory(GetDirectoryPath());
        var builder = new StringBuilder(256);
        using (var writer = new StringWriter(builder, CultureInfo.InvariantCulture))
        {
            _serializer.Serialize(writer, data, typeof(T));
        }

        AtomicFile.WriteAllText(path, builder.ToString());
    }

    public T Load<T>(string key)
        where T : class, new()
    {
        var record = new T();
        var path = GetFilePath(key);
        if (!File.Exists(path))
        {
            return record;
        }

        try
        {
            Populate(File.ReadAllText(path, Utf8), record);
            return record;
        }
        catch (Exception exception) when (IsUnreadableRecord(exception))
        {
            MoveAside(key, path, exception);
            return new T();
        }
    }

    public bool HasKey(string key)
    {
        var path = GetFilePath(key);
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            Validate(File.ReadAllText(path, Utf8));
            return true;
        }
        catch (Exception exception) when (IsUnreadableRecord(exception))
        {
            MoveAside(key, path, exception);
            return false;
        }
    }

    public void Delete(string key)
    {
        var path = GetFilePath(key);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void Clear()
    {
        var folder = GetDirectoryPath();
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }

        foreach (var subFolder in Directory.GetDirectories(folder))
        {
            Directory.Delete(subFolder, recursive: false);
        }
    }

    private string GetDirectoryPath() => Path.Combine(_persistentDataFolder, SAVE_FOLDER);

    private string GetFilePath(string key)
    {
        SaveKeyValidator.ThrowIfInvalid(key);
        return Path.Combine(GetDirectoryPath(), key + "." + FILE_EXTENSION);
    }

    private void Populate(string text, object record)
    {
        using var reader = OpenRecord(text);
        _serializer.Populate(reader, record);
        ThrowIfTrailingContent(reader);
    }

    private static void Validate(string text)
    {
        using var reader = OpenRecord(text);
        reader.Skip();
        if (reader.TokenType != JsonToken.EndObject || reader.Depth != 0)
        {
            throw new JsonReaderException("The record ends before its closing brace.");
        }

        ThrowIfTrailingContent(reader);
    }

    private static JsonTextReader OpenRecord(string text)
    {
        var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            reader.Close();
            throw new JsonReaderException("The record is not a JSON object.");
        }

        return reader;
    }

    private static void ThrowIfTrailingContent(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                throw new JsonReaderException("Unexpected content after the record.");
            }
        }
    }

    // Errors that mean the stored bytes are not a usable record (as opposed to faults in the caller's code).
    private static bool IsUnreadableRecord(Exception exception) =>
        exception is JsonException or IOException or UnauthorizedAccessException or ArgumentException
            or FormatException or InvalidCastException or OverflowException;

    private static void MoveAside(string key, string path, Exception reason)
    {
        var corruptPath = path + CorruptSuffix;
        try
        {
            File.Move(path, corruptPath, overwrite: true);
            Log.Error($"[SaveToFile] Save '{key}' could not be read ({reason.Message}); moved aside to '{Path.GetFileName(corruptPath)}', starting that record afresh.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveToFile] Save '{key}' could not be read ({reason.Message}) nor moved aside ({moveError.Message}); treating it as absent.");
        }
    }
}
