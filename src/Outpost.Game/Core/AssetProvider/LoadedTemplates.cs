using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.AssetProvider;

/// <summary>
/// Templates are code, so loading one means building it: each load builds a copy under an inactive, persistent
/// holder, where nothing in it wakes or ticks, and giving it back destroys the copy.
/// </summary>
internal sealed class LoadedTemplates
{
    private readonly SceneManager _scenes;
    private GameObject? _holder;

    public LoadedTemplates(SceneManager scenes) => _scenes = scenes ?? throw new ArgumentNullException(nameof(scenes));

    /// <summary>The built copy, or null when the key names no template or its builder failed.</summary>
    public GameObject? Build(string key)
    {
        if (!_scenes.Templates.IsRegistered(key))
        {
            return null;
        }

        if (_holder is not { IsAlive: true })
        {
            _holder = _scenes.PersistentScene.CreateObject("[LoadedTemplates]");
            _holder.SetActive(false);
        }

        try
        {
            return _scenes.Templates.Instantiate(key, _holder.Transform);
        }
        catch (Exception error)
        {
            Log.Exception($"[AssetProvider] Building template '{key}' failed.", error);
            return null;
        }
    }
}
