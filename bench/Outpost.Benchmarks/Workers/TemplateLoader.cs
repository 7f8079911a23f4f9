/*
 * Answers resource requests from an in-memory template library: every lookup, by reference or
 * through a task, ends in the string-key GetAsset, so loads return already completed tasks and the
 * unload methods do nothing.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Resources;

namespace Outpost.Benchmarks.Workers;

/// <summary>Serves registered templates by key and label, as the game's loader does, without a content folder.</summary>
internal sealed class TemplateLoader(TemplateLibrary templates) : IResourceLoader
{
    public Task<T?> LoadAsync<T>(AssetReference? reference) => Task.FromResult(GetAsset<T>(reference));

    public T? GetAsset<T>(AssetReference? reference) => reference is null ? default : GetAsset<T>(reference.RuntimeKey);

    public void Unload(AssetReference? reference)
    {
    }

    public Task<T?> LoadAsync<T>(string key) => Task.FromResult(GetAsset<T>(key));

    /// <summary>
    /// A missing key and a template that is not a T both give default, so callers cannot tell them
    /// apart.
    /// </summary>
    public T? GetAsset<T>(string key) => templates.TryGet(key, out var template) && template is T asset ? asset : default;

    public void Unload(string key)
    {
    }

    public Task PreloadGroupAsync<T>(string label, Action<float>? progress)
    {
        // Nothing is left to load, so progress jumps straight to 1 before the method returns.
        progress?.Invoke(1f);
        return Task.CompletedTask;
    }

    public Task UnloadByLabel<T>(string label) => Task.CompletedTask;

    public void UnloadAll()
    {
    }
}
