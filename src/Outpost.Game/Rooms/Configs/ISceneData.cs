namespace Outpost.Game.Rooms.Configs;

/// <summary>What to preload before a scene is shown.</summary>
public interface ISceneData
{
    string SceneKey { get; }

    IReadOnlyList<string> LabelsToPreload { get; }

    string AnimationLabel { get; }
}
