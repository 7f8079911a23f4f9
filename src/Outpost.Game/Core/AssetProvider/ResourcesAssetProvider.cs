/*
 * Serves each request from the catalogue or from a template and reports it through a
 * ProgressOperation. An asynchronous request runs in three steps: Begin creates the operation with
 * its task, an unawaited Finish method obtains the asset, and Complete publishes the outcome. Its
 * release action is stored only once a usable result exists, so calling Release on an asynchronous
 * operation that is still running or has failed throws. Success means a non-null result, since
 * status and error are both derived from it.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.ProgressService;

namespace Outpost.Game.Core.AssetProvider;

/// <summary>
/// Loads from the built-in content by path. A load that finds nothing fails with a not-found error; an
/// asynchronous load that failed keeps nothing to release. Asynchronous loads complete after the call has returned.
/// </summary>
public sealed class ResourcesAssetProvider : IAssetProvider
{
    private readonly ContentCatalogue _catalogue;
    private readonly GameTasks _tasks;
    private readonly LoadedTemplates _templates;
    private readonly Dictionary<int, Action> _controlIdToObjects = [];
    private int _nextControlId;

    public ResourcesAssetProvider(ContentCatalogue catalogue, SceneManager scenes, GameTasks tasks)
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
        var result = handle.Result;
        operation.SetResult(result);
        operation.SetStatus(result is null ? ProgressStatus.Failed : ProgressStatus.Success);
        operation.SetOperationException(result is null ? AssetErrors.NotFound(key) : null);
        operation.SetPercentCompleteFunc(static () => 1f);
        operation.SetTask(Task.FromResult(result));
        // Stored even when the result is null, so after this synchronous load a failed operation
        // can still be released.
        _controlIdToObjects[operation.ControlId] = handle.Release;
        operation.CallCompleteOperation();
        return operation;
    }

    public ProgressOperation<T> LoadAsync<T>(string key)
        where T : class => StartContentLoad<T, T>(key, asset => asset);

    public ProgressOperation<T> LoadAsyncDataAsset<T>(string key)
        where T : class => StartContentLoad<DataAsset, T>(key, asset => asset as T);

    /// <summary>
    /// Nothing is built during the call: the copy is made on the next frame. Progress reads 1 from
    /// the start, so use the status or the task to tell whether the template is ready.
    /// </summary>
    public ProgressOperation<T> LoadAsyncTemplate<T>(string key)
        where T : class
    {
        var operation = Begin<T>(key, out var completion);
        operation.SetPercentCompleteFunc(static () => 1f);
        FinishTemplateAsync(operation, key, completion).Forget(this);
        return operation;
    }

    public void Release(IProgressOperation handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!_controlIdToObjects.Remove(handle.ControlId, out var unload))
        {
            throw AssetErrors.NotRequested(handle.ControlId);
        }

        unload();
    }

    /// <summary>
    /// Hands the completion source out so that the Finish methods can end the task that the caller
    /// may already be awaiting.
    /// </summary>
    private ProgressOperation<T> Begin<T>(string key, out TaskCompletionSource<T?> completion)
        where T : class
    {
        var operation = new ProgressOperation<T>(_nextControlId++);
        operation.SetStatus(ProgressStatus.Await);
        operation.SetOperationDescription("Loading asset " + key);
        completion = new TaskCompletionSource<T?>();
        operation.SetTask(completion.Task);
        return operation;
    }

    private ProgressOperation<T> StartContentLoad<TAsset, T>(string key, Func<TAsset, T?> deliver)
        where TAsset : class
        where T : class
    {
        var operation = Begin<T>(key, out var completion);
        var handle = _catalogue.LoadAsync<TAsset>(key);
        operation.SetPercentCompleteFunc(() => handle.Progress);
        FinishContentAsync(operation, key, handle, deliver, completion).Forget(this);
        return operation;
    }

    private async Task FinishContentAsync<TAsset, T>(ProgressOperation<T> operation, string key, ContentHandle<TAsset> handle, Func<TAsset, T?> deliver, TaskCompletionSource<T?> completion)
        where TAsset : class
        where T : class
    {
        // Without this wait, a finished handle would let the method run to its end inside the load
        // call, before the caller could subscribe.
        if (handle.IsDone)
        {
            await _tasks.NextFrameAsync().ConfigureAwait(true);
        }

        var asset = await handle.Task.ConfigureAwait(true);
        var result = asset is null ? null : deliver(asset);
        // Covers both a missing asset and one that is not a T; the handle is released here because
        // the caller gets nothing to release.
        if (result is null)
        {
            handle.Release();
        }
        else
        {
            _controlIdToObjects[operation.ControlId] = handle.Release;
        }

        Complete(operation, key, result, completion);
    }

    private async Task FinishTemplateAsync<T>(ProgressOperation<T> operation, string key, TaskCompletionSource<T?> completion)
        where T : class
    {
        await _tasks.NextFrameAsync().ConfigureAwait(true);
        var copy = _templates.Build(key);
        var result = copy?.GetComponent<T>();
        // A template without the requested component counts as not found: its copy is destroyed,
        // so it does not stay under the holder.
        if (result is null)
        {
            copy?.DestroyImmediate();
        }
        else
        {
            _controlIdToObjects[operation.ControlId] = copy!.DestroyImmediate;
        }

        Complete(operation, key, result, completion);
    }

    private static void Complete<T>(ProgressOperation<T> operation, string key, T? result, TaskCompletionSource<T?> completion)
        where T : class
    {
        operation.SetResult(result);
        operation.SetStatus(result is null ? ProgressStatus.Failed : ProgressStatus.Success);
        operation.SetOperationException(result is null ? AssetErrors.NotFound(key) : null);
        // Must follow the three setters: continuations of the awaited task can run inside this
        // call and read the operation.
        completion.TrySetResult(result);
        operation.CallCompleteOperation();
    }
}
