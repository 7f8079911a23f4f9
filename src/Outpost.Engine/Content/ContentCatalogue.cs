using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Outpost.Engine.Audio;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Serialization;
using Outpost.Engine.Tasks;

namespace Outpost.Engine.Content;

/// <summary>
/// The game's content: the files under one content root, indexed once when the catalogue opens, loaded by key or
/// by label. Data assets ("*.json") load as one shared instance per key; textures (.png), fonts (.ttf, .otf) and
/// sounds (.wav, .ogg, .mp3), keyed by their relative path, load through the given backends as
/// <see cref="TextureHandle"/>, <see cref="FontHandle"/> and <see cref="SoundHandle"/>.
/// <para>
/// Every load takes a reference on its key; later loads of the key share the entry and add references, and when
/// the last reference is released the entry is dropped (a media file is unloaded) and a later load reads it again.
/// Asynchronous loads read data assets on a worker thread and complete their handles on the caller's
/// synchronisation context; textures, fonts and sounds load on that context, since backends want their own thread.
/// Failures end the handle with a <see cref="ContentException"/>; loads never throw at the caller.
/// </para>
/// </summary>
public sealed class ContentCatalogue : IDisposable
{
    private readonly object _gate = new();
    private readonly object _readLock = new();
    private readonly Dictionary<string, ContentEntry> _entries = new(StringComparer.Ordinal);
    private readonly ContentTypeRegistry _registry;
    private readonly JsonSerializerSettings _settings;
    private IRenderBackend? _render;
    private IAudioBackend? _audio;
    private readonly PendingContentIndex _index;
    private bool _disposed;

    public ContentCatalogue(string rootPath, ContentTypeRegistry registry, IRenderBackend? render = null, IAudioBackend? audio = null)
        : this(PendingContentIndex.BuildNow(rootPath), registry, render, audio)
    {
    }

    /// <summary>A catalogue over an index that may still be building; the first call that needs it waits for it.</summary>
    public ContentCatalogue(PendingContentIndex index, ContentTypeRegistry registry, IRenderBackend? render = null, IAudioBackend? audio = null)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(registry);
        RootPath = index.RootPath;
        _index = index;
        _registry = registry;
        _render = render;
        _audio = audio;
        _settings = StoredForm.CreateSettings(new ContentContractResolver(registry));
        _settings.Converters.Add(new ContentEnumConverter());
    }

    public string RootPath { get; }

    /// <summary>What a content slip does: fail the asset (the default, for tests and tools) or log it and load on.</summary>
    public ContentSlipHandling SlipHandling { get; init; } = ContentSlipHandling.Fail;

    /// <summary>The pixel size fonts are rasterised at; text drawn at other sizes is scaled from it.</summary>
    public int FontBaseSize { get; init; } = 64;

    internal ContentIndex Index => _index.Wait();

    /// <summary>
    /// Gives a catalogue opened without backends (before the window, so that data assets can be read meanwhile) the
    /// backends its textures, fonts and sounds load through; once, on the thread that loads media, before the first.
    /// </summary>
    public void AttachMediaBackends(IRenderBackend? render, IAudioBackend? audio)
    {
        if (_render is not null || _audio is not null)
        {
            throw new InvalidOperationException("The content catalogue has its media backends already.");
        }

        _render = render;
        _audio = audio;
    }

    /// <summary>
    /// Reads the data assets of <paramref name="keys"/> ahead of their loads, one after another in that order on the
    /// calling thread (a worker's), so that the loads that follow on the main thread find them read, or wait only for
    /// the read under way. Each holds a reference until the catalogue is disposed, as <see cref="LoadAssetNow{T}"/>
    /// does. A key that is missing, no data asset, or unreadable is passed over without a word: its own load reads it
    /// again and reports what is wrong, as it would have without this.
    /// </summary>
    /// <returns>How many of the keys were read, or had been already.</returns>
    public int ReadAhead(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var read = 0;
        foreach (var key in keys)
        {
            if (Volatile.Read(ref _disposed))
            {
                break;
            }

            if (!ContentKey.IsValid(key) || !Index.TryGet(key, out var file) || file.Type != ContentFileType.DataAsset || !_registry.TryGetAsset(file.Kind ?? string.Empty, out _, out _))
            {
                continue;
            }

            ContentEntry entry;
            lock (_gate)
            {
                entry = GetOrAddEntryLocked(file);
                entry.ReferenceCount++;
            }

            ReadDataAsset(entry, report: false);
            if (entry.Error is null)
            {
                read++;
            }
        }

        return read;
    }

    public bool Contains(string key) => ContentKey.IsValid(key) && Index.TryGet(key, out _);

    /// <summary>The keys of the assets that list <paramref name="label"/>, in key order.</summary>
    public IReadOnlyList<string> GetKeysWithLabel(string label) => Index.KeysWithLabel(label);

    /// <summary>The keys of the assets that list <paramref name="label"/> and load as a <typeparamref name="T"/>, in key order.</summary>
    public IReadOnlyList<string> GetKeysWithLabel<T>(string label) => Index.KeysWithLabel(label).Where(IsLoadableAs<T>).ToArray();

    /// <summary>The file behind a key, for callers that stream it themselves (music).</summary>
    public bool TryGetFilePath(string key, [NotNullWhen(true)] out string? path)
    {
        path = ContentKey.IsValid(key) && Index.TryGet(key, out var file) ? file.FullPath : null;
        return path is not null;
    }

    /// <summary>References currently held on a key (by handles and by assets that refer to it); 0 when not loaded.</summary>
    public int GetReferenceCount(string key)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var entry) ? entry.ReferenceCount : 0;
        }
    }

    /// <summary>
    /// Loads the asset of <paramref name="key"/> as a <typeparamref name="T"/>: a data asset class, or
    /// <see cref="TextureHandle"/>, <see cref="FontHandle"/> or <see cref="SoundHandle"/>.
    /// </summary>
    public ContentHandle<T> LoadAsync<T>(string key)
    {
        var handle = new ContentHandle<T>(key);
        if (!TryBegin(key, handle, out var entry))
        {
            return handle;
        }

        var context = SynchronizationContext.Current;
        if (entry.File.Type == ContentFileType.DataAsset)
        {
            var mainThread = context as MainThreadContext;
            mainThread?.BeginPoolWork();
            _ = Task.Run(() =>
            {
                try
                {
                    ReadDataAsset(entry);
                    Deliver(context, () => Finish(handle, entry));
                }
                finally
                {
                    mainThread?.EndPoolWork();
                }
            });
        }
        else
        {
            Deliver(context, () =>
            {
                LoadMedia(entry);
                Finish(handle, entry);
            });
        }

        return handle;
    }

    /// <summary>
    /// Loads every asset listing <paramref name="label"/> that is a <typeparamref name="T"/>, each with its own
    /// reference; the result lists them in key order. Progress rises as they finish; if one fails, the whole load
    /// fails and gives back the others. A label without such assets succeeds with an empty list.
    /// </summary>
    public ContentHandle<IReadOnlyList<T>> LoadByLabelAsync<T>(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var group = new ContentHandle<IReadOnlyList<T>>(label);
        var keys = GetKeysWithLabel<T>(label);
        if (keys.Count == 0)
        {
            group.TrySucceed([]);
            return group;
        }

        var members = keys.Select(LoadAsync<T>).ToArray();
        group.SetReleaseAction(() =>
        {
            foreach (var member in members)
            {
                member.Release();
            }
        });

        var remaining = members.Length;
        foreach (var member in members)
        {
            member.Task.ContinueWith(
                _ =>
                {
                    var left = Interlocked.Decrement(ref remaining);
                    group.ReportProgress((members.Length - left) / (float)members.Length);
                    if (left == 0)
                    {
                        CompleteGroup(group, members);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }

        return group;
    }

    /// <summary>The same as <see cref="LoadAsync{T}"/>, read on the calling thread; the handle has ended on return.</summary>
    public ContentHandle<T> Load<T>(string key)
    {
        var handle = new ContentHandle<T>(key);
        if (!TryBegin(key, handle, out var entry))
        {
            return handle;
        }

        if (entry.File.Type == ContentFileType.DataAsset)
        {
            ReadDataAsset(entry);
        }
        else
        {
            LoadMedia(entry);
        }

        Finish(handle, entry);
        return handle;
    }

    /// <summary>
    /// Reads a data asset at once, for tools and tests; throws the <see cref="ContentException"/> on failure.
    /// The reference taken is held until the catalogue is disposed.
    /// </summary>
    public T LoadAssetNow<T>(string key)
        where T : DataAsset
    {
        var handle = Load<T>(key);
        return handle.Status == ContentLoadStatus.Succeeded
            ? handle.Result!
            : throw handle.Error as ContentException ?? new ContentException($"Asset '{key}' could not be loaded.", handle.Error!);
    }

    /// <summary>Drops every entry and unloads every texture, font and sound, whatever its count.</summary>
    public void Dispose()
    {
        List<ContentEntry> media;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            media = [];
            foreach (var entry in _entries.Values)
            {
                entry.Dropped = true;
                if (entry.IsLoaded && entry.File.Type != ContentFileType.DataAsset)
                {
                    media.Add(entry);
                }
            }

            _entries.Clear();
        }

        UnloadMedia(media);
    }

    /// <summary>The registered class of a data asset file; throws when the file names no kind or an unknown one.</summary>
    internal Type ResolveAssetKind(ContentFile file, out Func<DataAsset> create)
    {
        if (file.HeaderError is not null)
        {
            throw new ContentException($"Asset '{file.Key}' ({file.RelativePath}) cannot be read: {file.HeaderError}") { Damage = $"{file.RelativePath} cannot be read" };
        }

        if (string.IsNullOrEmpty(file.Kind))
        {
            throw new ContentException($"Asset '{file.Key}' ({file.RelativePath}) names no \"kind\".") { Damage = $"{file.RelativePath} cannot be read" };
        }

        return _registry.TryGetAsset(file.Kind, out var type, out create)
            ? type
            : throw new ContentException($"Asset '{file.Key}' names the unknown kind '{file.Kind}'.") { Damage = $"{file.RelativePath} cannot be read" };
    }

    /// <summary>Takes a reference for a field that refers to another asset; none when that asset is being read (a cycle).</summary>
    internal (ContentEntry Entry, bool Counted) AcquireReference(ContentFile file)
    {
        lock (_gate)
        {
            var entry = GetOrAddEntryLocked(file);
            if (entry.IsReading)
            {
                return (entry, false);
            }

            entry.ReferenceCount++;
            return (entry, true);
        }
    }

    internal void CommitGraph(List<(ContentEntry Entry, List<ContentEntry> Dependencies)> finished)
    {
        List<ContentEntry>? unload = null;
        lock (_gate)
        {
            foreach (var (entry, dependencies) in finished)
            {
                entry.IsLoaded = true;
                if (entry.Dropped)
                {
                    // Released while it was being read: what it refers to is given back at once.
                    foreach (var dependency in dependencies)
                    {
                        ReleaseLocked(dependency, ref unload);
                    }
                }
                else
                {
                    entry.Dependencies.AddRange(dependencies);
                }
            }
        }

        UnloadMedia(unload);
    }

    internal void RollBackGraph(IEnumerable<ContentEntry> touched, List<ContentEntry> acquired)
    {
        List<ContentEntry>? unload = null;
        lock (_gate)
        {
            foreach (var entry in touched)
            {
                entry.Value = null;
                entry.IsReading = false;
            }

            foreach (var entry in acquired)
            {
                ReleaseLocked(entry, ref unload);
            }
        }

        UnloadMedia(unload);
    }

    private bool TryBegin<T>(string key, ContentHandle<T> handle, [NotNullWhen(true)] out ContentEntry? entry)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        entry = null;
        try
        {
            ContentKey.Validate(key);
            if (!Index.TryGet(key, out var file))
            {
                throw new ContentException($"Content key '{key}' is not in the content catalogue.") { Damage = $"'{key}' is missing" };
            }

            var type = ResultTypeOf(file);
            if (!typeof(T).IsAssignableFrom(type))
            {
                throw new ContentException($"Content '{key}' is a {type.Name}, not a {typeof(T).Name}.") { Damage = $"{file.RelativePath} is not what the game needs" };
            }

            lock (_gate)
            {
                entry = GetOrAddEntryLocked(file);
                entry.ReferenceCount++;
            }
        }
        catch (ContentException e)
        {
            handle.TryFail(e);
            return false;
        }

        var taken = entry;
        handle.SetReleaseAction(() => Release(taken));
        return true;
    }

    private Type ResultTypeOf(ContentFile file) => file.Type switch
    {
        ContentFileType.DataAsset => ResolveAssetKind(file, out _),
        ContentFileType.Texture => typeof(TextureHandle),
        ContentFileType.Font => typeof(FontHandle),
        _ => typeof(SoundHandle),
    };

    private bool IsLoadableAs<T>(string key)
    {
        if (!Index.TryGet(key, out var file))
        {
            return false;
        }

        try
        {
            return typeof(T).IsAssignableFrom(ResultTypeOf(file));
        }
        catch (ContentException)
        {
            // An unreadable asset is still loaded by a label that asks for any data asset, so its error surfaces.
            return typeof(T).IsAssignableFrom(typeof(DataAsset));
        }
    }

    private ContentEntry GetOrAddEntryLocked(ContentFile file)
    {
        if (!_entries.TryGetValue(file.Key, out var entry))
        {
            entry = new ContentEntry(file);
            _entries.Add(file.Key, entry);
        }

        return entry;
    }

    private void ReadDataAsset(ContentEntry entry, bool report = true)
    {
        // An asset read already (by a read-ahead on another thread, say) is not made to wait for the read under way.
        lock (_gate)
        {
            if (entry.IsLoaded)
            {
                return;
            }
        }

        lock (_readLock)
        {
            if (entry.IsLoaded || entry.Error is not null || Volatile.Read(ref _disposed))
            {
                return;
            }

            lock (_gate)
            {
                if (entry.Dropped)
                {
                    return;
                }
            }

            try
            {
                new DataAssetGraphRead(this, _settings, SlipHandling).ReadRoot(entry);
            }
            catch (Exception e)
            {
                var error = e as ContentException ?? new ContentException($"Asset '{entry.Key}' cannot be read: {e.Message}", e);
                if (report)
                {
                    Log.Error(error.Message);
                }

                Detach(entry, error);
            }
        }
    }

    private void LoadMedia(ContentEntry entry)
    {
        lock (entry)
        {
            lock (_gate)
            {
                if (entry.IsLoaded || entry.Error is not null || entry.Dropped)
                {
                    return;
                }
            }

            object value;
            try
            {
                value = LoadMediaValue(entry.File);
            }
            catch (Exception e)
            {
                var error = e as ContentException ?? new ContentException($"Content '{entry.Key}' could not be loaded: {e.Message}", e);
                Log.Error(error.Message);
                Detach(entry, error);
                return;
            }

            bool droppedMeanwhile;
            lock (_gate)
            {
                entry.Value = value;
                entry.IsLoaded = true;
                droppedMeanwhile = entry.Dropped;
            }

            if (droppedMeanwhile)
            {
                UnloadMedia([entry]);
            }
        }
    }

    private object LoadMediaValue(ContentFile file)
    {
        switch (file.Type)
        {
            case ContentFileType.Texture:
                var texture = (_render ?? throw NoBackend(file, "render")).LoadTexture(file.FullPath);
                return texture.IsValid ? texture : throw new ContentException($"Texture '{file.Key}' could not be loaded.");
            case ContentFileType.Font:
                return (_render ?? throw NoBackend(file, "render")).LoadFont(file.FullPath, FontBaseSize);
            default:
                var sound = (_audio ?? throw NoBackend(file, "audio")).LoadSound(file.FullPath);
                return sound.IsValid ? sound : throw new ContentException($"Sound '{file.Key}' could not be loaded.");
        }
    }

    private static ContentException NoBackend(ContentFile file, string backend) =>
        new($"Content '{file.Key}' cannot be loaded: the catalogue has no {backend} backend.");

    /// <summary>Takes a failed entry out of the catalogue so that a later load tries again.</summary>
    private void Detach(ContentEntry entry, ContentException error)
    {
        lock (_gate)
        {
            entry.Error = error;
            entry.Dropped = true;
            if (_entries.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry))
            {
                _entries.Remove(entry.Key);
            }
        }
    }

    private static void Finish<T>(ContentHandle<T> handle, ContentEntry entry)
    {
        if (handle.IsDone)
        {
            return;
        }

        if (entry.Error is { } error)
        {
            handle.FailAndRelease(error);
        }
        else if (!entry.IsLoaded || entry.Value is not T value)
        {
            handle.FailAndRelease(new ContentException($"Content '{entry.Key}' was dropped before it finished loading."));
        }
        else
        {
            handle.TrySucceed(value);
        }
    }

    private static void CompleteGroup<T>(ContentHandle<IReadOnlyList<T>> group, ContentHandle<T>[] members)
    {
        var failed = Array.Find(members, m => m.Status == ContentLoadStatus.Failed);
        if (failed is not null)
        {
            group.FailAndRelease(new ContentException($"Label '{group.Name}': {failed.Error!.Message}", failed.Error));
            return;
        }

        group.TrySucceed(Array.ConvertAll(members, m => m.Result!));
    }

    private static void Deliver(SynchronizationContext? context, Action action)
    {
        if (context is null)
        {
            Run(action);
        }
        else
        {
            context.Post(static state => Run((Action)state!), action);
        }
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception("A content load could not be completed.", e);
        }
    }

    private void Release(ContentEntry entry)
    {
        List<ContentEntry>? unload = null;
        lock (_gate)
        {
            ReleaseLocked(entry, ref unload);
        }

        UnloadMedia(unload);
    }

    private void ReleaseLocked(ContentEntry entry, ref List<ContentEntry>? unload)
    {
        if (entry.Dropped || --entry.ReferenceCount > 0)
        {
            return;
        }

        entry.Dropped = true;
        if (_entries.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry))
        {
            _entries.Remove(entry.Key);
        }

        if (entry.IsLoaded && entry.File.Type != ContentFileType.DataAsset)
        {
            (unload ??= []).Add(entry);
        }

        foreach (var dependency in entry.Dependencies)
        {
            ReleaseLocked(dependency, ref unload);
        }

        entry.Dependencies.Clear();
    }

    private void UnloadMedia(List<ContentEntry>? entries)
    {
        if (entries is null)
        {
            return;
        }

        foreach (var entry in entries)
        {
            try
            {
                switch (entry.Value)
                {
                    case TextureHandle texture:
                        _render?.UnloadTexture(texture);
                        break;
                    case FontHandle font:
                        _render?.UnloadFont(font);
                        break;
                    case SoundHandle sound:
                        _audio?.Unload(sound);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"Content '{entry.Key}' could not be unloaded.", e);
            }
        }
    }
}
