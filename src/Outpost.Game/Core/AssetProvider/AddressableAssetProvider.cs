/*
 * Turns each key into a ProgressOperation and remembers, under that operation's control id, the
 * action that gives the asset back. Synchronous loads finish inside the call; asynchronous ones
 * start in Begin, register their release action at once, and leave an unawaited task to fill in
 * the result later. Content goes through the catalogue and templates through LoadedTemplates, but
 * both share the id counter and the release table. Entries stay until Release is called, for
 * failed loads too, so each operation needs one release.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.ProgressService;

namespace Outpost.Game.Core.AssetProvider;

/// <summary>
/// Loads through the content catalogue, keeping each request's handle under its control id until it is released;
/// releasing before the load has finished releases the running load. Asynchronous loads always complete after the
/// call has returned, so a caller can subscribe to the operation first.
/// </summary>
public sealed class AddressableAssetProvider : IAssetProvider
{
    private readonly ContentCatalogue _catalogue;
    private readonly GameTasks _tasks;
    private readonly LoadedTemplates _templates;
    /// <summary>
    /// Maps control id to release action. Ids count up from 0 in each provider instance, so an
    /// operation must go back to the provider that issued it.
    /// </summary>
    private readonly Dictionary<int, Action> _controlIdToHandles = [];
    private int _nextControlId;

    public AddressableAssetProvider(ContentCatalogue catalogue, SceneManager scenes, GameTasks tasks)
    {
        _catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _templates = new LoadedTemplates(scenes);
    }

    public ProgressOperation<T> Load<T>(string key)
        where T : class
    {
        var operation = new ProgressOperation<T>(_nextControlId++);
        var handle = _catalogue.Load<T>(key);
        // Registered before the outcome is looked at, so a failed load can be released like a
        // successful one.
        _controlIdToHandles[operation.ControlId] = handle.Release;
        operation.SetPercentCompleteFunc(() => handle.Progress);
        operation.SetTask(Task.FromResult(handle.Result));
        operation.SetResult(handle.Result);
        operation.SetStatus(handle.Status == ContentLoadStatus.Succeeded && handle.Result is not null ? ProgressStatus.Success : ProgressStatus.Failed);
        operation.SetOperationException(handle.Error);
        operation.CallCompleteOperation();
        return operation;
    }

    public ProgressOperation<T> LoadAsync<T>(string key)
        where T : class => StartContentLoad<T, T>(key, asset => asset);

    /// <summary>
    /// Loads under the DataAsset type and casts afterwards; an asset that is not a T delivers null,
    /// and the operation ends as Failed even though the catalogue load succeeded.
    /// </summary>
    public ProgressOperation<T> LoadAsyncDataAsset<T>(string key)
        where T : class => StartContentLoad<DataAsset, T>(key, asset => asset as T);

    public ProgressOperation<T> LoadAsyncTemplate<T>(string key)
        where T : class
    {
        var operation = Begin<T>(key);
        // Builds the copy within this call and delays only the announcement, so a release before
        // the next frame already has a copy to destroy.
        var copy = _templates.Build(key);
        // When the build gave null the action does nothing, but its entry keeps Release from
        // throwing.
        _controlIdToHandles[operation.ControlId] = () => copy?.DestroyImmediate();
        operation.SetPercentCompleteFunc(static () => 1f);
        var completion = new TaskCompletionSource<T?>();
        operation.SetTask(completion.Task);
        FinishTemplateAsync(operation, copy, copy?.GetComponent<T>(), completion, key).Forget(this);
        return operation;
    }

    public void Release(IProgressOperation handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        // Removing the entry first makes the release happen once: a second call with the same
        // operation finds nothing and throws.
        if (!_controlIdToHandles.Remove(handle.ControlId, out var release))
        {
            throw AssetErrors.NotRequested(handle.ControlId);
        }

        release();
    }

    // A template that was built reports success even without the asked-for component, as a content load would.
    private async Task FinishTemplateAsync<T>(ProgressOperation<T> operation, object? copy, T? result, TaskCompletionSource<T?> completion, string key)
        where T : class
    {
        await _tasks.NextFrameAsync().ConfigureAwait(true);
        operation.SetResult(result);
        operation.SetStatus(copy is null ? ProgressStatus.Failed : ProgressStatus.Success);
        operation.SetOperationException(copy is null ? AssetErrors.NotFound(key) : null);
        completion.TrySetResult(result);
        operation.CallCompleteOperation();
    }

    private ProgressOperation<T> Begin<T>(string key)
        where T : class
    {
        var operation = new ProgressOperation<T>(_nextControlId++);
        operation.SetStatus(ProgressStatus.Await);
        operation.SetOperationDescription("Loading asset " + key);
        return operation;
    }

    private ProgressOperation<T> StartContentLoad<TAsset, T>(string key, Func<TAsset, T?> deliver)
        where TAsset : class
        where T : class
    {
        var operation = Begin<T>(key);
        var handle = _catalogue.LoadAsync<TAsset>(key);
        _controlIdToHandles[operation.ControlId] = handle.Release;
        operation.SetPercentCompleteFunc(() => handle.Progress);
        var completion = new TaskCompletionSource<T?>();
        operation.SetTask(completion.Task);
        AwaitAsync(operation, handle, deliver, completion).Forget(this);
        return operation;
    }

    private async Task AwaitAsync<TAsset, T>(ProgressOperation<T> operation, ContentHandle<TAsset> handle, Func<TAsset, T?> deliver, TaskCompletionSource<T?> completion)
        where TAsset : class
        where T : class
    {
        // A load already done would let the await below continue synchronously and complete the
        // operation before the caller holds it; waiting a frame prevents that.
        if (handle.IsDone)
        {
            await _tasks.NextFrameAsync().ConfigureAwait(true);
        }

        var asset = await handle.Task.ConfigureAwait(true);
        var result = asset is null ? null : deliver(asset);
        operation.SetResult(result);
        operation.SetStatus(handle.Status == ContentLoadStatus.Succeeded && result is not null ? ProgressStatus.Success : ProgressStatus.Failed);
        operation.SetOperationException(handle.Error);
        // Result, status and error are set before this line because code awaiting the task may
        // resume inside TrySetResult and read them.
        completion.TrySetResult(result);
        operation.CallCompleteOperation();
    }
}
