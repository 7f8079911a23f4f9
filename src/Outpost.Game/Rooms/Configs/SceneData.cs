namespace Outpost.Game.Rooms.Configs;

public sealed class SceneData : ISceneData
{
    /// <summary>Key of the scene to load.</summary>
    public string sceneKey = string.Empty;

    /// <summary>Content labels whose assets load before the scene shows; empty preloads nothing.</summary>
    public List<string>? labelsToPreload = [];

    /// <summary>The loading animation shown meanwhile; empty shows the default.</summary>
    public string animationLabel = string.Empty;

    public string SceneKey => sceneKey;

    public IReadOnlyList<string> LabelsToPreload => labelsToPreload ?? [];

    public string AnimationLabel => animationLabel;
}
