using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;

namespace Outpost.Game.Core.SceneLoading;

/// <summary>
/// Loads a scene by its content key in place of every loaded scene (persistent objects survive), reporting
/// progress once per frame and announcing the start and the success of each load.
/// </summary>
public sealed class SceneLoader
{
    private readonly SceneManager _scenes;
    private readonly GameTasks _tasks;
    private Scene? _currentSceneInstance;

    public SceneLoader(SceneManager scenes, GameTasks tasks)
    {
        _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    public event Action? OnLevelStartLoading;

    public event Action? OnLevelLoaded;

    /// <summary>The scene of the last successful load, or null.</summary>
    public Scene? CurrentScene => _currentSceneInstance;

    public async Task LoadScene(string sceneKey, IProgress<float>? progress)
    {
        if (string.IsNullOrEmpty(sceneKey))
        {
            Log.Error("[SceneLoader] Scene key is null or empty!");
            return;
        }

        OnLevelStartLoading?.Invoke();
        var operation = _scenes.LoadSceneAsync(sceneKey);
        while (!operation.IsDone)
        {
            progress?.Report(Math.Clamp(operation.Progress, 0f, 1f));
            await _tasks.NextFrameAsync().ConfigureAwait(true);
        }

        progress?.Report(1f);
        await operation.Completion.ConfigureAwait(true);
        if (operation.Succeeded)
        {
            _currentSceneInstance = operation.Scene;
            OnLevelLoaded?.Invoke();
            Log.Info("[SceneLoader] Successfully loaded scene: " + sceneKey);
            return;
        }

        Log.Error("[SceneLoader] Failed to load scene with key: " + sceneKey);
    }

    public async Task UnloadCurrentScene()
    {
        if (_currentSceneInstance is not { IsLoaded: true } scene)
        {
            return;
        }

        await _scenes.UnloadSceneAsync(scene.Key).Completion.ConfigureAwait(true);
        _currentSceneInstance = null;
    }
}
