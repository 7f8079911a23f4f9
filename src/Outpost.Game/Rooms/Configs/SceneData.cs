namespace Outpost.Game.Rooms.Configs;

public sealed class SceneData : ISceneData
{
    public string sceneKey = string.Empty;

    public List<string>? labelsToPreload = [];

    public string animationLabel = string.Empty;

    public string SceneKey => sceneKey;

    public IReadOnlyList<string> LabelsToPreload => labelsToPreload ?? [];

    public string AnimationLabel => animationLabel;
}
