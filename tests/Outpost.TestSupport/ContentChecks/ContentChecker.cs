using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.TestSupport.ContentChecks;

/// <summary>
/// Checks every file under a content folder. A data asset file must parse, name a registered kind, name only stored
/// fields (spelt exactly), give polymorphic values a registered kind, refer only to existing assets of the field's
/// type, write enums by defined name, and load through a strict catalogue. Textures, fonts and sounds must be
/// indexed and not empty; readme and licence files are allowed; any other file is a problem. Every stored field of
/// a type a file fills has a doc comment. Subsystems add their
/// own rules, and name the kinds read by something other than the catalogue together with that reader's check.
/// </summary>
public sealed class ContentChecker
{
    private static readonly string[] MediaExtensions = [".png", ".ttf", ".otf", ".wav", ".ogg", ".mp3"];

    private readonly string _root;
    private readonly ContentTypeRegistry _registry;
    private readonly List<IContentRule> _rules = [];
    private readonly Dictionary<string, Func<string, IEnumerable<string>>> _readElsewhere = new(StringComparer.Ordinal);
    private readonly List<(Func<string, bool> Applies, Func<string, IEnumerable<string>>? Check)> _companions = [(IsReadmeOrLicence, null)];
    private readonly StoredFieldContractResolver _resolver = new();
    private readonly StoredFieldDocs _docs = new();

    public ContentChecker(string root, ContentTypeRegistry registry)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(registry);
        _root = Path.GetFullPath(root);
        _registry = registry;
    }

    public ContentChecker WithRule(IContentRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        _rules.Add(rule);
        return this;
    }

    /// <summary>Files of <paramref name="kind"/> are read by <paramref name="check"/> (given the file's full path), not by the catalogue.</summary>
    public ContentChecker ReadElsewhere(string kind, Func<string, IEnumerable<string>> check)
    {
        ArgumentNullException.ThrowIfNull(check);
        _readElsewhere[kind] = check;
        return this;
    }

    /// <summary>
    /// Allows files that go with other files and are read by what reads those (a font's code-point table); when
    /// <paramref name="check"/> is given, it checks each such file (given its full path) the way its reader would.
    /// </summary>
    public ContentChecker AllowCompanion(Func<string, bool> isCompanion, Func<string, IEnumerable<string>>? check = null)
    {
        ArgumentNullException.ThrowIfNull(isCompanion);
        _companions.Add((isCompanion, check));
        return this;
    }

    public ContentCheckResult Check()
    {
        var problems = new List<string>();
        using var catalogue = new ContentCatalogue(_root, _registry) { SlipHandling = ContentSlipHandling.Fail };
        var files = Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        foreach (var full in files)
        {
            var relative = Path.GetRelativePath(_root, full).Replace('\\', '/');
            var extension = Path.GetExtension(relative).ToLowerInvariant();
            if (extension == ".json")
            {
                CheckDataAsset(catalogue, full, relative, problems);
            }
            else if (MediaExtensions.Contains(extension))
            {
                if (!catalogue.Contains(relative))
                {
                    problems.Add($"{relative}: the catalogue does not index it");
                }
                else if (new FileInfo(full).Length == 0)
                {
                    problems.Add($"{relative}: the file is empty");
                }
            }
            else if (_companions.FirstOrDefault(c => c.Applies(relative)) is { Applies: not null } companion)
            {
                problems.AddRange(companion.Check?.Invoke(full).Select(p => $"{relative} {p}") ?? []);
            }
            else
            {
                problems.Add($"{relative}: neither a data asset, a texture, a font, a sound, nor a readme or licence");
            }
        }

        return new ContentCheckResult(files.Count, problems);
    }

    private static bool IsReadmeOrLicence(string relative)
    {
        var name = Path.GetFileName(relative);
        return name.StartsWith("LICENSE", StringComparison.Ordinal) || name.Equals("README.md", StringComparison.Ordinal);
    }

    private void CheckDataAsset(ContentCatalogue catalogue, string full, string relative, List<string> problems)
    {
        JObject document;
        try
        {
            document = JObject.Parse(File.ReadAllText(full), new JsonLoadSettings { LineInfoHandling = LineInfoHandling.Load });
        }
        catch (JsonException e)
        {
            problems.Add($"{relative}: not JSON: {e.Message}");
            return;
        }

        if (document["kind"] is not JValue { Type: JTokenType.String, Value: string kind })
        {
            problems.Add($"{relative}: names no \"kind\"");
            return;
        }

        if (_readElsewhere.TryGetValue(kind, out var elsewhere))
        {
            problems.AddRange(elsewhere(full).Select(p => $"{relative}: {p}"));
            return;
        }

        if (!_registry.TryGetAssetType(kind, out var type))
        {
            problems.Add($"{relative}: the kind '{kind}' is not registered");
            return;
        }

        var before = problems.Count;
        if (document["data"] is JObject data)
        {
            CheckObject(catalogue, data, type, relative, "data", problems);
        }

        var key = (string?)document["key"] ?? relative[..^".json".Length];
        DataAsset asset;
        try
        {
            asset = catalogue.LoadAssetNow<DataAsset>(key);
        }
        catch (ContentException e)
        {
            // The cause is named once: by the walk above when it found it, and by the file it lies in when that is
            // another asset this one refers to.
            var cause = InnermostContentError(e);
            if (problems.Count == before && OwnerKey(cause.Message) == key)
            {
                problems.Add($"{relative}: does not load: {cause.Message}");
            }

            return;
        }

        foreach (var rule in _rules)
        {
            rule.CheckAsset(relative, asset, problems);
        }
    }

    private static ContentException InnermostContentError(ContentException error)
    {
        while (error.InnerException is ContentException inner)
        {
            error = inner;
        }

        return error;
    }

    // Every catalogue error starts with the asset it is about: "Asset 'key' ...".
    private static string? OwnerKey(string message)
    {
        const string prefix = "Asset '";
        var end = message.StartsWith(prefix, StringComparison.Ordinal) ? message.IndexOf('\'', prefix.Length) : -1;
        return end < 0 ? null : message[prefix.Length..end];
    }

    private void CheckObject(ContentCatalogue catalogue, JObject data, Type type, string file, string path, List<string> problems)
    {
        if (_resolver.ResolveContract(type) is not JsonObjectContract contract)
        {
            return;
        }

        problems.AddRange(_docs.ProblemsOf(type, contract).Select(p => $"{file} line {((IJsonLineInfo)data).LineNumber} ({path}): {p}"));

        foreach (var member in data.Properties())
        {
            var property = contract.Properties.GetClosestMatchProperty(member.Name);
            var line = ((IJsonLineInfo)member).LineNumber;
            if (property?.PropertyName != member.Name)
            {
                problems.Add($"{file} line {line} ({path}): '{member.Name}' names no stored field of {type.Name}"
                    + (property is null ? string.Empty : $" (the field is '{property.PropertyName}')"));
                continue;
            }

            var value = new ContentValue(file, line, path + "." + member.Name, type, member.Name, property.PropertyType!, member.Value);
            CheckValue(catalogue, value, problems);
        }
    }

    private void CheckValue(ContentCatalogue catalogue, ContentValue value, List<string> problems)
    {
        foreach (var rule in _rules)
        {
            rule.CheckValue(value, problems);
        }

        var token = value.Token;
        var type = Nullable.GetUnderlyingType(value.FieldType) ?? value.FieldType;
        if (token.Type == JTokenType.Null)
        {
            return;
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            CheckReference(catalogue, value, type, problems);
        }
        else if (type.IsEnum)
        {
            if (token.Type != JTokenType.String || !Enum.GetNames(type).Contains((string)token!, StringComparer.Ordinal))
            {
                problems.Add(value.Problem($"'{token}' is no {type.Name} name; write one of {string.Join(", ", Enum.GetNames(type))}"));
            }
        }
        else if (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && token is JArray array)
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments().FirstOrDefault() ?? typeof(object);
            for (var i = 0; i < array.Count; i++)
            {
                var line = ((IJsonLineInfo)array[i]).LineNumber;
                CheckValue(catalogue, value with { Line = line, Path = $"{value.Path}[{i}]", FieldType = element, Token = array[i] }, problems);
            }
        }
        else if (token is JObject item && !IsDictionary(type))
        {
            CheckNested(catalogue, value, type, item, problems);
        }
    }

    private void CheckNested(ContentCatalogue catalogue, ContentValue value, Type type, JObject item, List<string> problems)
    {
        var concrete = type;
        if (type.IsInterface || type.IsAbstract)
        {
            var kind = (string?)item["kind"];
            if (kind is null || !_registry.TryGetPolymorphicType(type, kind, out concrete))
            {
                problems.Add(value.Problem($"the kind '{kind}' is not registered for {type.Name}"));
                return;
            }

            item = (JObject)item.DeepClone();
            item.Remove("kind");
        }

        CheckObject(catalogue, item, concrete, value.File, value.Path, problems);
    }

    private static void CheckReference(ContentCatalogue catalogue, ContentValue value, Type type, List<string> problems)
    {
        if (value.Token.Type != JTokenType.String)
        {
            problems.Add(value.Problem($"a {type.Name} is referred to by its asset key, not by {value.Token.Type}"));
            return;
        }

        var key = (string)value.Token!;
        if (!catalogue.Contains(key))
        {
            problems.Add(value.Problem($"there is no asset '{key}'"));
            return;
        }

        try
        {
            var asset = catalogue.LoadAssetNow<DataAsset>(key);
            if (!type.IsInstanceOfType(asset))
            {
                problems.Add(value.Problem($"'{key}' is a {asset.GetType().Name}, not a {type.Name}"));
            }
        }
        catch (ContentException)
        {
            // The referred file's own check names what is wrong with it.
        }
    }

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
}
