using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Analytics;

namespace Outpost.Game.Core.Resources;

/// <summary>
/// Keeps one content load per key with a reference count. The first request starts the load and every later
/// request joins it; the entry is made before the first wait, so concurrent requests share one load.
/// Object templates are built in code and registered by key, not stored under the content root: a key the content
/// does not hold loads the template registered under it, counted like any other asset, and a label also finds the
/// templates registered with it.
/// </summary>
public sealed class AddressableResourceLoader : IResourceLoader, IDisposable
{
    private const string Tag = "[AddressableResourceLoader] ";

    private readonly IAnalyticsService _analyticsService;
    private readonly ContentCatalogue _catalogue;
    private readonly TemplateLibrary? _templates;
    private readonly Dictionary<object, ResourceHandle> _loadedHandles = [];

    public AddressableResourceLoader(IAnalyticsService analyticsService, ContentCatalogue catalogue, TemplateLibrary? templates = null)
    {
        _analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
        _catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        _templates = templates;
    }

    /// <summary>References held on a key (for diagnostics and tests); 0 when it is not cached.</summary>
    public int GetReferenceCount(string key) => _loadedHandles.TryGetValue(key, out var entry) ? entry.ReferenceCount : 0;

    public Task<T?> LoadAsync<T>(AssetReference? reference)
    {
        if (reference is null)
        {
            Report("LoadAsync called with null AssetReference.");
            return Task.FromResult<T?>(default);
        }

        return LoadAsyncInternal<T>(reference.RuntimeKey);
    }

    public T? GetAsset<T>(AssetReference? reference) => reference is null ? default : GetAssetInternal<T>(reference.RuntimeKey);

    public void Unload(AssetReference? reference)
    {
        if (reference is not null)
        {
            UnloadInternal(reference.RuntimeKey);
        }
    }

    public Task<T?> LoadAsync<T>(string key) => LoadAsyncInternal<T>(key);

    public T? GetAsset<T>(string key) => GetAssetInternal<T>(key);

    public void Unload(string key) => UnloadInternal(key);

    public async Task PreloadGroupAsync<T>(string label, Action<float>? progress)
    {
        progress?.Invoke(0f);
        var keys = KeysWithLabel<T>(label);
        if (keys.Count == 0)
        {
            progress?.Invoke(1f);
            return;
        }

        var total = keys.Count;
        var loaded = 0;
        // Loads may finish on pool threads when no main-thread context is installed;
        // counting and reporting under one lock keeps the reports distinct and rising.
        var gate = new object();
        var loads = new Task[total];
        for (var i = 0; i < total; i++)
        {
            loads[i] = LoadAndCount(keys[i]);
        }

        await Task.WhenAll(loads).ConfigureAwait(true);

        async Task LoadAndCount(string key)
        {
            await LoadAsyncInternal<T>(key).ConfigureAwait(true);
            lock (gate)
            {
                loaded++;
                progress?.Invoke(loaded / (float)total);
            }
        }
    }

    public Task UnloadByLabel<T>(string label)
    {
        foreach (var key in KeysWithLabel<T>(label))
        {
            UnloadInternal(key);
        }

        return Task.CompletedTask;
    }

    public void UnloadAll() => Dispose();

    public void Dispose()
    {
        foreach (var entry in _loadedHandles.Values)
        {
            entry.Handle.Release();
        }

        _loadedHandles.Clear();
    }

    private async Task<T?> LoadAsyncInternal<T>(string key)
    {
        if (_loadedHandles.TryGetValue(key, out var cached))
        {
            return await JoinAsync<T>(key, cached).ConfigureAwait(true);
        }

        if (TryLoadTemplate<T>(key, out var template))
        {
            return template;
        }

        var handle = _catalogue.LoadAsync<T>(key);
        var entry = new ResourceHandle(handle, typeof(T));
        _loadedHandles[key] = entry;
        try
        {
            await ((IContentHandle)handle).Completion.ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Report($"Exception loading asset for key '{key}': {exception.Message}");
            Forget(key, entry);
            throw;
        }

        if (handle.Status == ContentLoadStatus.Succeeded)
        {
            return handle.Result;
        }

        Report($"Failed to load asset for key: '{key}'. Status: {handle.Status}, Exception: {handle.Error}");
        Forget(key, entry);
        return default;
    }

    private async Task<T?> JoinAsync<T>(string key, ResourceHandle entry)
    {
        if (!entry.AssetType.IsAssignableFrom(typeof(T)) && !typeof(T).IsAssignableFrom(entry.AssetType))
        {
            Report($"Type mismatch for key '{key}'. Cached: {entry.AssetType}, Requested: {typeof(T)}");
            return default;
        }

        entry.ReferenceCount++;
        if (!entry.Handle.IsDone)
        {
            await entry.Handle.Completion.ConfigureAwait(true);
        }

        if (entry.Handle.Status == ContentLoadStatus.Succeeded)
        {
            if (entry.Result is T asset)
            {
                return asset;
            }

            entry.ReferenceCount--;
            Report($"Instance type mismatch for key '{key}'. Result: {entry.Result?.GetType().ToString() ?? string.Empty}, Requested: {typeof(T)}");

            // The reference given back may have been the last one: the asset is released then, as by an unload.
            if (entry.ReferenceCount <= 0)
            {
                Forget(key, entry);
            }

            return default;
        }

        entry.ReferenceCount--;
        if (entry.ReferenceCount <= 0)
        {
            Forget(key, entry);
        }

        return default;
    }

    /// <summary>The content's keys with the label, then those of registered templates with it that the content does not hold.</summary>
    private IReadOnlyList<string> KeysWithLabel<T>(string label)
    {
        var keys = _catalogue.GetKeysWithLabel<T>(label);
        if (_templates is null || _templates.GetKeysWithLabel(label) is not { Count: > 0 } templateKeys)
        {
            return keys;
        }

        var all = new List<string>(keys);
        foreach (var key in templateKeys)
        {
            if (!_catalogue.Contains(key) && _templates.TryGet(key, out var template) && template is T)
            {
                all.Add(key);
            }
        }

        return all;
    }

    /// <summary>Serves a key that names a registered template rather than a content file; false for every other key.</summary>
    private bool TryLoadTemplate<T>(string key, out T? asset)
    {
        asset = default;
        if (_templates is null || !_templates.TryGet(key, out var template) || template is null || _catalogue.Contains(key))
        {
            return false;
        }

        if (template is not T typed)
        {
            Report($"Type mismatch for key '{key}'. Template: {template.GetType()}, Requested: {typeof(T)}");
            return true;
        }

        _loadedHandles[key] = new ResourceHandle(new TemplateHandle(key, template), typeof(T));
        asset = typed;
        return true;
    }

    private T? GetAssetInternal<T>(string key) =>
        _loadedHandles.TryGetValue(key, out var entry) && entry.Handle.IsDone && entry.Result is T asset ? asset : default;

    private void UnloadInternal(string key)
    {
        if (!_loadedHandles.TryGetValue(key, out var entry))
        {
            Log.Info($"{Tag}Asset '{key}' not found or already unloaded.");
            return;
        }

        entry.ReferenceCount--;
        if (entry.ReferenceCount <= 0)
        {
            Forget(key, entry);
        }
    }

    /// <summary>Releases the entry's load and removes it, if the key still maps to that entry.</summary>
    private void Forget(string key, ResourceHandle entry)
    {
        if (_loadedHandles.TryGetValue(key, out var current) && ReferenceEquals(current, entry))
        {
            _loadedHandles.Remove(key);
        }

        entry.Handle.Release();
    }

    private void Report(string message) => _analyticsService.SendErrorAnalytics(Tag + message);

    /// <summary>A template's "load": it is registered in code, so it has ended successfully as soon as it is asked for.</summary>
    private sealed class TemplateHandle(string key, ITemplateBuilder template) : IContentHandle
    {
        public string Name { get; } = key;

        public ContentLoadStatus Status => ContentLoadStatus.Succeeded;

        public bool IsDone => true;

        public float Progress => 1f;

        public object? ResultObject { get; } = template;

        public Exception? Error => null;

        public Task Completion => Task.CompletedTask;

        public void Release()
        {
        }
    }

    /// <summary>One cached key: its load, the references taken on it and the type it was first asked as.</summary>
    private sealed class ResourceHandle(IContentHandle handle, Type assetType)
    {
        public IContentHandle Handle { get; } = handle;

        public Type AssetType { get; } = assetType;

        public int ReferenceCount { get; set; } = 1;

        public object? Result => Handle.ResultObject;
    }
}
