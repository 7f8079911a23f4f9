using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>A step that asks for one room to be selected.</summary>
public sealed class RoomSelectTutorialData : TutorialScenarioData
{
    /// <summary>Global-storage key of what the guide points at (one of the registered room keys).</summary>
    [SerializeField]
    internal string _target = string.Empty;

    /// <summary>The room id to select.</summary>
    [SerializeField]
    internal string _targetRoomId = string.Empty;
}
