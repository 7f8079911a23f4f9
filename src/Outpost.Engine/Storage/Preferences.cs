using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Storage;

/// <summary>
/// Preferences kept in one file, "preferences.json", in the data folder: a JSON object with one member per value
/// type ("int", "float", "string"), each an object from key to value. The file is read once when the preferences
/// open and written atomically by <see cref="Save"/>. A file whose content is damaged is set aside as
/// "preferences.json.corrupt" (then ".corrupt.2" and so on; the user's bytes are kept) and the game goes on with
/// empty preferences. A value that cannot be used (of the wrong type, too large for its type, NaN, null) is dropped
/// with a warning naming its key; the file is then copied aside byte for byte before the mended preferences are
/// written over it. A file that exists but cannot be read (permissions, a lock) is left where it is and is not
/// written over in this run.
/// </summary>
public sealed class Preferences : IPreferences
{
    public const string FileName = "preferences.json";
    public const string CorruptSuffix = CorruptCopies.Suffix;

    /// <summary>Preferences are a handful of flags; a file larger than this is damaged, not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly object _lock = new();
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    // Set when the file could not be read, or a corrupt one could not be moved aside: writing would destroy the only
    // copy of the user's bytes.
    private bool _fileMustStay;
    private bool _reportedKept;

    public Preferences(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = folder.GetFilePath(FileName);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value.Type == ValueType.Int ? value.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value.Type == ValueType.Float ? value.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value.Type == ValueType.String ? value.String! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Value(ValueType.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Value(ValueType.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(ValueType.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        lock (_lock)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    public void Save()
    {
        lock (_lock)
        {
            if (!_dirty)
            {
                return;
            }

            if (_fileMustStay)
            {
                // Said once: the file stays as it is for the whole run.
                if (!_reportedKept)
                {
                    _reportedKept = true;
                    Log.Error($"Preferences are not written in this run: '{FilePath}' could not be read and is kept as it is.");
                }

                return;
            }

            try
            {
                AtomicFile.WriteAllText(FilePath, Serialize());
                _dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept dirty: the next save tries again, and the old file is still whole.
                Log.Error($"Preferences could not be written to '{FilePath}': {e.Message}");
            }
        }
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (!_values.TryGetValue(key, out var old) || old != value)
            {
                _values[key] = value;
                _dirty = true;
            }
        }
    }

    private string Serialize()
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)))
        {
            writer.Formatting = Formatting.Indented;
            writer.FloatFormatHandling = FloatFormatHandling.Symbol;
            writer.WriteStartObject();
            WriteSection(writer, IntSection, ValueType.Int, (w, v) => w.WriteValue(v.Int));
            WriteSection(writer, FloatSection, ValueType.Float, (w, v) => w.WriteValue(v.Float));
            WriteSection(writer, StringSection, ValueType.String, (w, v) => w.WriteValue(v.String));
            writer.WriteEndObject();
        }

        return builder.ToString();
    }

    private void WriteSection(JsonWriter writer, string name, ValueType type, Action<JsonWriter, Value> write)
    {
        writer.WritePropertyName(name);
        writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            if (value.Type == type)
            {
                writer.WritePropertyName(key);
                write(writer, value);
            }
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        var folder = System.IO.Path.GetDirectoryName(FilePath);
        if (folder is not null)
        {
            AtomicFile.RemoveStaleTemporaries(folder);
        }

        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            if (new FileInfo(FilePath).Length > MaxFileBytes)
            {
                MoveAside($"larger than {MaxFileBytes} bytes");
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileMustStay = true;
            Log.Error($"Preferences could not be read from '{FilePath}': {e.Message}; starting with empty preferences and leaving the file as it is.");
            return;
        }

        int dropped;
        try
        {
            dropped = Parse(Decode(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            _values.Clear();
            MoveAside(e.Message);
            return;
        }

        if (dropped > 0)
        {
            CopyAside(bytes, dropped);
        }
    }

    // As File.ReadAllText reads: UTF-8 unless a byte-order mark says otherwise.
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // Reads the values into the preferences and returns how many were dropped because they cannot be used.
    private int Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 8,
        };
        if (JToken.ReadFrom(reader) is not JObject root)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        if (reader.Read())
        {
            throw new InvalidDataException("the file has text after its JSON object");
        }

        var dropped = 0;
        foreach (var (sectionName, section) in root)
        {
            if (section is not JObject entries)
            {
                throw new InvalidDataException($"\"{sectionName}\" is not an object");
            }

            foreach (var (key, token) in entries)
            {
                var value = ReadValue(sectionName, token);
                if (value is null)
                {
                    dropped++;
                    Log.Warning($"Preference '{key}' in \"{sectionName}\" holds {Shown(token)}, which is not a value of that type; it is dropped.");
                    continue;
                }

                _values[key] = value.Value;
            }
        }

        return dropped;
    }

    // Only a value that its type holds exactly is read: an integer too large for an int, a number too large for a
    // float, NaN and the infinities are not settings anyone made.
    private static Value? ReadValue(string section, JToken? token) => (section, (token as JValue)?.Value) switch
    {
        (IntSection, long whole) when whole is >= int.MinValue and <= int.MaxValue => new Value(ValueType.Int, (int)whole, 0f, null),
        (FloatSection, long whole) => new Value(ValueType.Float, 0, whole, null),
        (FloatSection, System.Numerics.BigInteger whole) when float.IsFinite((float)whole) => new Value(ValueType.Float, 0, (float)whole, null),
        (FloatSection, double number) when float.IsFinite((float)number) => new Value(ValueType.Float, 0, (float)number, null),
        (StringSection, string text) when token!.Type == JTokenType.String => new Value(ValueType.String, 0, 0f, text),
        _ => null,
    };

    private static string Shown(JToken? token)
    {
        const int MaxShown = 40;
        var text = token?.ToString(Formatting.None) ?? "nothing";
        return text.Length <= MaxShown ? text : text[..MaxShown] + "…";
    }

    // The file is whole but some of its values were dropped: its bytes are kept beside it before the preferences,
    // mended, are written over it.
    private void CopyAside(byte[] bytes, int dropped)
    {
        try
        {
            var target = CorruptCopies.CopyAside(FilePath, bytes);
            _dirty = true;
            Log.Error($"Preferences file '{FilePath}' holds {dropped} value(s) that cannot be used; a copy was set aside as '{target}', and the other values are kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileMustStay = true;
            Log.Error($"Preferences file '{FilePath}' holds {dropped} value(s) that cannot be used and could not be copied aside ({e.Message}); the other values are kept, and the file is not written in this run.");
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            var target = CorruptCopies.MoveAside(FilePath);
            Log.Error($"Preferences file '{FilePath}' is corrupt ({reason}); it was moved to '{target}' and preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{FilePath}' is corrupt ({reason}) and could not be moved aside ({e.Message}); preferences start empty and are not written.");
            _fileMustStay = true;
        }
    }

    private enum ValueType
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Value(ValueType Type, int Int, float Float, string? String);
}
