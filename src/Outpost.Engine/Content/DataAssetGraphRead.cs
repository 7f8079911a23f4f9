using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Outpost.Engine.Content;

/// <summary>
/// Reads one data asset and every asset it refers to that is not loaded yet, as one unit: either all of them
/// become loaded, or none does and the references taken are given back. A reference back to an asset that is
/// still being read (a cycle) resolves to its instance without taking a count, so cycles neither hang nor pin
/// each other forever. <see cref="DataAsset.OnAfterLoad"/> runs once the whole graph is read, referenced assets first.
/// <para>
/// Slips (members no stored field has, enum values read by <see cref="ContentEnumConverter"/>, values refused through
/// <see cref="ContentSlip"/>) are gathered per file with their lines, and then fail the file or become error lines,
/// as the catalogue's <see cref="ContentSlipHandling"/> says.
/// </para>
/// </summary>
internal sealed class DataAssetGraphRead
{
    private readonly ContentCatalogue _catalogue;
    private readonly JsonSerializer _serializer;
    private readonly Stack<ContentEntry> _reading = new();
    private readonly List<ContentEntry> _acquired = [];
    private readonly List<(ContentEntry Entry, List<ContentEntry> Dependencies)> _finished = [];
    private readonly Dictionary<ContentEntry, List<ContentEntry>> _pendingDependencies = [];
    private readonly HashSet<ContentEntry> _touched = [];
    private readonly ContentSlipHandling _slipHandling;
    private readonly Stack<FileSlips> _slips = new();

    // Graph reads run synchronously on one thread, so the converters find the graph they serve here.
    [ThreadStatic]
    private static DataAssetGraphRead? _current;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own content types, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    public DataAssetGraphRead(ContentCatalogue catalogue, JsonSerializerSettings settings, ContentSlipHandling slipHandling)
    {
        _catalogue = catalogue;
        _slipHandling = slipHandling;
        _serializer = JsonSerializer.Create(settings);

        // Unknown members raise an error that OnSerializerError records and handles, so reading goes on past them.
        _serializer.MissingMemberHandling = MissingMemberHandling.Error;
        _serializer.Error += OnSerializerError;
    }

    /// <summary>The key of the asset whose fields are being read, for error messages.</summary>
    public string CurrentKey => _reading.TryPeek(out var entry) ? entry.Key : string.Empty;

    public static DataAssetGraphRead Current =>
        _current ?? throw new InvalidOperationException("Asset references and polymorphic fields are read only by the content catalogue.");

    /// <summary>Reads <paramref name="root"/> and what it refers to; on failure every change is undone and the error is thrown.</summary>
    public void ReadRoot(ContentEntry root)
    {
        var outer = _current;
        _current = this;
        try
        {
            Read(root);
            foreach (var (entry, _) in _finished)
            {
                RunAfterLoad(entry);
            }

            _catalogue.CommitGraph(_finished);
        }
        catch
        {
            _catalogue.RollBackGraph(_touched, _acquired);
            throw;
        }
        finally
        {
            _current = outer;
        }
    }

    /// <summary>Records a slip against the file the current thread is reading; false when it reads none.</summary>
    public static bool TryReportSlip(string member, string message)
    {
        if (_current is not { } graph || !graph._slips.TryPeek(out var file))
        {
            return false;
        }

        file.Add(file.LineOf(member), $"'{member}': {message}");
        return true;
    }

    /// <summary>Resolves a field's asset key to the shared instance of that asset, reading it when needed.</summary>
    public DataAsset ResolveReference(string key, Type fieldType)
    {
        var current = _reading.Peek();
        if (!ContentKey.IsValid(key))
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which is refused as a content key.") { Damage = $"{current.File.RelativePath} cannot be read" };
        }

        if (!_catalogue.Index.TryGet(key, out var file))
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which is not in the content catalogue.") { Damage = $"'{key}' is missing" };
        }

        if (file.Type != ContentFileType.DataAsset)
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which is not a data asset.") { Damage = $"'{key}' is not what {current.File.RelativePath} needs" };
        }

        Type type;
        try
        {
            type = _catalogue.ResolveAssetKind(file, out _);
        }
        catch (ContentException e)
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which cannot be read: {e.Message}", e);
        }

        if (!fieldType.IsAssignableFrom(type))
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which is a {type.Name}, not a {fieldType.Name}.") { Damage = $"{file.RelativePath} is not what {current.File.RelativePath} needs" };
        }

        var (entry, counted) = _catalogue.AcquireReference(file);
        if (counted)
        {
            _acquired.Add(entry);
            _pendingDependencies[current].Add(entry);
        }

        if (entry.IsLoaded || entry.IsReading || _touched.Contains(entry))
        {
            return (DataAsset)entry.Value!;
        }

        try
        {
            Read(entry);
        }
        catch (ContentException e)
        {
            throw new ContentException($"Asset '{current.Key}' references '{key}', which cannot be read: {e.Message}", e);
        }

        return (DataAsset)entry.Value!;
    }

    private void Read(ContentEntry entry)
    {
        var file = entry.File;
        _catalogue.ResolveAssetKind(file, out var create);
        var asset = create();
        asset.AssetKey = file.Key;
        asset.AssetLabels = file.Labels;
        _touched.Add(entry);
        entry.Value = asset;
        entry.IsReading = true;
        _reading.Push(entry);
        var dependencies = new List<ContentEntry>();
        _pendingDependencies[entry] = dependencies;
        var slips = new FileSlips(file);
        _slips.Push(slips);
        try
        {
            PopulateData(file, asset, slips);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException($"Asset '{file.Key}' ({file.RelativePath}) cannot be read: {e.Message}", e) { Damage = $"{file.RelativePath} cannot be read" };
        }
        finally
        {
            _slips.Pop();
            _reading.Pop();
            entry.IsReading = false;
        }

        HandleSlips(slips);
        _finished.Add((entry, dependencies));
    }

    private void PopulateData(ContentFile file, DataAsset asset, FileSlips slips)
    {
        using var text = File.OpenText(file.FullPath);
        using var reader = new MemberLineReader(text) { DateParseHandling = DateParseHandling.None };
        slips.Reader = reader;
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            var line = reader.LineNumber;
            reader.Read();
            if (name != "data")
            {
                if (name is not ("key" or "kind" or "labels"))
                {
                    slips.Add(line, $"unknown member '{name}' at the top of the file, which holds only key, labels, kind and data");
                }

                reader.Skip();
                continue;
            }

            switch (reader.TokenType)
            {
                case JsonToken.StartObject:
                    _serializer.Populate(reader, asset);
                    break;
                case JsonToken.Null:
                    break;
                default:
                    throw new InvalidDataException("\"data\" is not an object");
            }
        }
    }

    private void OnSerializerError(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs e)
    {
        if (e.ErrorContext.Handled || !_slips.TryPeek(out var file))
        {
            return;
        }

        switch (e.ErrorContext.Error)
        {
            case ContentSlipException slip:
                file.Add(slip.LineNumber, $"'{e.ErrorContext.Member}': {slip.Message}");
                break;

            // Newtonsoft has no type of its own for this error; its message is the only mark.
            case JsonSerializationException missing when missing.Message.StartsWith("Could not find member", StringComparison.Ordinal):
                var owner = e.ErrorContext.OriginalObject?.GetType().Name ?? "the object";
                file.Add(missing.LineNumber, $"unknown member '{e.ErrorContext.Member}': {owner} has no stored field of that name");
                break;
            default:
                return;
        }

        e.ErrorContext.Handled = true;
    }

    private void HandleSlips(FileSlips slips)
    {
        if (slips.Count == 0)
        {
            return;
        }

        if (_slipHandling == ContentSlipHandling.Fail)
        {
            throw new ContentException($"Asset '{slips.File.Key}' ({slips.File.RelativePath}) has content slips: {string.Join("; ", slips.Lines)}") { Damage = $"{slips.File.RelativePath} cannot be read" };
        }

        foreach (var line in slips.Lines)
        {
            Logging.Log.Error($"Content slip in {slips.File.RelativePath}, {line}; the asset loads with that value at its default.");
        }
    }

    private static void RunAfterLoad(ContentEntry entry)
    {
        try
        {
            ((DataAsset)entry.Value!).OnAfterLoad();
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException($"Asset '{entry.Key}' failed after loading: {e.Message}", e);
        }
    }

    /// <summary>The slips of one file, in the order found, each with its line.</summary>
    private sealed class FileSlips(ContentFile file)
    {
        private readonly List<string> _lines = [];

        public ContentFile File { get; } = file;

        public MemberLineReader? Reader { get; set; }

        /// <summary>The line of a member of the object just read, else the line being read.</summary>
        public int LineOf(string member) =>
            Reader is null ? 0 : Reader.LastClosedMembers.TryGetValue(member, out var line) ? line : Reader.LineNumber;

        public int Count => _lines.Count;

        public IReadOnlyList<string> Lines => _lines;

        public void Add(int line, string message) => _lines.Add($"line {line}: {message}");
    }
}
