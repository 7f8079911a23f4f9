/*
 * Building the index walks the content root, turns each usable file into a ContentFile record, and
 * stores the records in a dictionary by key and the keys in another by label. Describe decides
 * what a file is, and for data assets ReadHeader streams through the JSON for the header members.
 * Neither dictionary changes after Build, so lookups touch no disk and files added later are not
 * seen. A bad file is logged and then skipped or kept with its error, so one broken header does
 * not stop the rest from being indexed.
 */
using Newtonsoft.Json;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Content;

/// <summary>
/// The files under a content root, read once: data assets by their key (from the file's header, or the path
/// without ".json"), textures, fonts and sounds by their relative path; and the keys of each label, in key order.
/// </summary>
internal sealed class ContentIndex
{
    private const string DataAssetExtension = ".json";

    /// <summary>
    /// Extensions match in any case, but keys keep the file's own case: "Logo.PNG" is a texture
    /// whose key is "Logo.PNG", and a lookup of "logo.png" misses it.
    /// </summary>
    private static readonly Dictionary<string, ContentFileType> MediaExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        [".png"] = ContentFileType.Texture,
        [".ttf"] = ContentFileType.Font,
        [".otf"] = ContentFileType.Font,
        [".wav"] = ContentFileType.Sound,
        [".ogg"] = ContentFileType.Sound,
        [".mp3"] = ContentFileType.Sound,
    };

    private readonly Dictionary<string, ContentFile> _files;
    private readonly Dictionary<string, string[]> _labels;

    private ContentIndex(Dictionary<string, ContentFile> files, Dictionary<string, string[]> labels)
    {
        _files = files;
        _labels = labels;
    }

    public IEnumerable<string> Keys => _files.Keys;

    public static ContentIndex Build(string root)
    {
        var files = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        // Enumeration order depends on the file system; the ordinal sort over '/' paths makes the
        // winner of a duplicate key the same on each machine.
        var paths = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
        foreach (var relative in paths)
        {
            var file = Describe(root, relative);
            if (file is null)
            {
                continue;
            }

            if (!files.TryAdd(file.Key, file))
            {
                Log.Error($"Content files '{files[file.Key].RelativePath}' and '{relative}' both use the key '{file.Key}'; the second is ignored.");
            }
        }

        // Labels come from the files that won their key, so an ignored duplicate adds none.
        // Distinct covers a file that lists the same label twice.
        var labels = files.Values
            .SelectMany(f => f.Labels.Select(label => (label, f.Key)))
            .GroupBy(p => p.label, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Key).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray(), StringComparer.Ordinal);
        return new ContentIndex(files, labels);
    }

    /// <summary>
    /// On a miss the out value is null despite its non-null type, so check the return value first.
    /// </summary>
    public bool TryGet(string key, out ContentFile file) => _files.TryGetValue(key, out file!);

    /// <summary>
    /// An unknown label gives an empty list, not an error.
    /// </summary>
    public IReadOnlyList<string> KeysWithLabel(string label) => _labels.TryGetValue(label, out var keys) ? keys : [];

    private static ContentFile? Describe(string root, string relative)
    {
        var extension = Path.GetExtension(relative);
        var isDataAsset = string.Equals(extension, DataAssetExtension, StringComparison.OrdinalIgnoreCase);
        if (!isDataAsset && !MediaExtensions.ContainsKey(extension))
        {
            return null;
        }

        if (!ContentKey.IsValid(relative))
        {
            Log.Warning($"Content file '{relative}' is skipped: its path cannot be a content key.");
            return null;
        }

        var fullPath = ContentKey.ResolveUnder(root, relative);
        if (!isDataAsset)
        {
            return new ContentFile(relative, fullPath, relative, MediaExtensions[extension], null, [], null);
        }

        // "ui/menu.json" becomes "ui/menu". Media keys keep their extension, so "ui/menu.png"
        // beside it does not clash.
        var defaultKey = relative[..^DataAssetExtension.Length];
        try
        {
            var (key, kind, labels) = ReadHeader(fullPath);
            // Only an absent or null key falls back to the path; an empty string goes on to the
            // check below and is refused.
            key ??= defaultKey;
            if (!ContentKey.IsValid(key))
            {
                Log.Error($"Content file '{relative}' is skipped: its key '{key}' is refused.");
                return null;
            }

            return new ContentFile(key, fullPath, relative, ContentFileType.DataAsset, kind, labels, null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Content file '{relative}' has an unreadable header: {e.Message}");
            // The entry stays under its path key, so a load can report why the header failed. It
            // has no labels, so no label lookup finds it.
            return new ContentFile(defaultKey, fullPath, relative, ContentFileType.DataAsset, null, [], e.Message);
        }
    }

    /// <summary>Reads the key, kind and labels of an asset file, skipping its data.</summary>
    private static (string? Key, string? Kind, string[] Labels) ReadHeader(string path)
    {
        using var text = File.OpenText(path);
        // With date parsing left on, a date-like key or label would arrive as a Date token and be
        // rejected as not a string.
        using var reader = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw new InvalidDataException("it is not a JSON object");
        }

        string? key = null;
        string? kind = null;
        var labels = new List<string>();
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            // Steps from the name to its value, where the helpers and Skip expect the reader to
            // stand.
            reader.Read();
            switch (name)
            {
                case "key":
                    key = ReadString(reader, name);
                    break;
                case "kind":
                    kind = ReadString(reader, name);
                    break;
                case "labels":
                    ReadLabels(reader, labels);
                    break;
                default:
                    // Skip passes over a whole nested object or array, leaving the next Read at
                    // the following member.
                    reader.Skip();
                    break;
            }
        }

        if (reader.TokenType != JsonToken.EndObject)
        {
            throw new InvalidDataException("the JSON object is not closed");
        }

        return (key, kind, labels.ToArray());
    }

    private static string? ReadString(JsonReader reader, string member) => reader.TokenType switch
    {
        JsonToken.String => (string)reader.Value!,
        JsonToken.Null => null,
        _ => throw new InvalidDataException($"\"{member}\" is not a string"),
    };

    private static void ReadLabels(JsonReader reader, List<string> labels)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return;
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new InvalidDataException("\"labels\" is not an array");
        }

        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType != JsonToken.String)
            {
                throw new InvalidDataException("\"labels\" holds a value that is not a string");
            }

            labels.Add((string)reader.Value!);
        }
    }
}
