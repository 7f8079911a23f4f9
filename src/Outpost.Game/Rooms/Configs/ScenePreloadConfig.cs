using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Rooms.Configs;

/// <summary>The preload lists of the scenes, as a data asset.</summary>
public sealed class ScenePreloadConfig : DataAsset, IScenePreloadConfig
{
    /// <summary>The scenes and what to preload for each; empty preloads nothing.</summary>
    [SerializeField]
    private List<SceneData?>? _scenesData = [];

    public IReadOnlyList<ISceneData> Scenes => (_scenesData ?? []).OfType<ISceneData>().ToList();

    public ISceneData? GetPreloadData(string key) =>
        (_scenesData ?? []).FirstOrDefault(s => s is not null && string.Equals(s.sceneKey, key, StringComparison.Ordinal));
}
