using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;

namespace Outpost.Engine.UI.Icons;

/// <summary>
/// Icon names to icon font characters: the font's own code point table (name to hexadecimal code point) and the
/// game's table of its own names (a resource or a UI role to an icon font name). Bad entries are logged and skipped.
/// </summary>
public sealed class IconRegistry
{
    private readonly Dictionary<string, char> _glyphs;
    private readonly Dictionary<string, string> _aliases;
    private readonly int[] _aliasedCodePoints;

    private IconRegistry(Dictionary<string, char> glyphs, Dictionary<string, string> aliases)
    {
        _glyphs = glyphs;
        _aliases = aliases;
        _aliasedCodePoints = FindAliasedCodePoints(glyphs, aliases);
    }

    public static IconRegistry Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    /// <summary>Icon font names known.</summary>
    public int Count => _glyphs.Count;

    public IReadOnlyDictionary<string, string> Aliases => _aliases;

    /// <summary>
    /// Reads both tables from files under a content folder, at the paths the game names; a missing or unreadable file
    /// is logged and left empty.
    /// </summary>
    public static IconRegistry Load(string contentRoot, string codePointsFile, string iconTableFile)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(codePointsFile);
        ArgumentNullException.ThrowIfNull(iconTableFile);
        return Parse(ReadFile(Path.Combine(contentRoot, codePointsFile)), ReadFile(Path.Combine(contentRoot, iconTableFile)));
    }

    /// <summary>Reads both tables on a worker thread, so that a caller can start it early and wait where it needs it.</summary>
    public static Task<IconRegistry> LoadAsync(string contentRoot, string codePointsFile, string iconTableFile)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(codePointsFile);
        ArgumentNullException.ThrowIfNull(iconTableFile);
        return Task.Run(() => Load(contentRoot, codePointsFile, iconTableFile));
    }

    /// <summary>Builds the registry from the code point table and the alias asset texts (either may be null).</summary>
    public static IconRegistry Parse(string? codePointsJson, string? aliasesJson)
    {
        var glyphs = new Dictionary<string, char>(StringComparer.Ordinal);
        foreach (var (name, value) in ReadObject(codePointsJson, null, "code point table"))
        {
            if (int.TryParse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code) && code is > 0 and <= char.MaxValue)
            {
                glyphs[name] = (char)code;
            }
            else
            {
                Log.Warning($"[IconRegistry] The icon '{name}' has an unusable code point '{value}'; it is skipped.");
            }
        }

        var aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in ReadObject(aliasesJson, "Icons", "icon table"))
        {
            aliases[name] = value;
        }

        return new IconRegistry(glyphs, aliases);
    }

    /// <summary>The code points of the game's named icons, in order: the characters an icon font atlas must hold.</summary>
    public IReadOnlyList<int> AliasedCodePoints() => _aliasedCodePoints;

    /// <summary>The glyph of a game icon name, or of an icon font name.</summary>
    public bool TryGetGlyph(string name, out char glyph)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_aliases.TryGetValue(name, out var fontName) && _glyphs.TryGetValue(fontName, out glyph))
        {
            return true;
        }

        return _glyphs.TryGetValue(name, out glyph);
    }

    private static string? ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[IconRegistry] '{path}' could not be read ({exception.Message}); its icons are missing.");
            return null;
        }
    }

    private static List<(string Name, string Value)> ReadObject(string? json, string? dataProperty, string what)
    {
        var entries = new List<(string, string)>();
        if (json is null)
        {
            return entries;
        }

        try
        {
            var root = JObject.Parse(json);
            var table = dataProperty is null ? root : (root["data"] as JObject)?[dataProperty] as JObject;
            if (table is null)
            {
                Log.Error($"[IconRegistry] The {what} has no '{dataProperty}' object in its data; it is ignored.");
                return entries;
            }

            foreach (var property in table.Properties())
            {
                if (property.Value.Type == JTokenType.String)
                {
                    entries.Add((property.Name, (string)property.Value!));
                }
            }
        }
        catch (JsonException exception)
        {
            Log.Error($"[IconRegistry] The {what} is not valid JSON ({exception.Message}); it is ignored.");
        }

        return entries;
    }

    // Worked out where the tables are read (a worker, at start-up) rather than on the main thread before the first
    // frame, where the sorted set's code was compiled for it.
    private static int[] FindAliasedCodePoints(Dictionary<string, char> glyphs, Dictionary<string, string> aliases)
    {
        var codePoints = new SortedSet<int>();
        foreach (var fontName in aliases.Values)
        {
            if (glyphs.TryGetValue(fontName, out var glyph))
            {
                codePoints.Add(glyph);
            }
        }

        return [.. codePoints];
    }
}
