using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>A step that asks for one element to be pressed.</summary>
public sealed class UserInterfaceClickTutorialData : TutorialScenarioData
{
    /// <summary>Global-storage key of the element (one of the registered button keys).</summary>
    [SerializeField]
    internal string _target = string.Empty;

    /// <summary>Id of the screen the element is on; empty for a HUD element on no screen.</summary>
    [SerializeField]
    internal string _targetScreenId = string.Empty;

    /// <summary>Deselect the selected room once pressed.</summary>
    [SerializeField]
    internal bool _deselectRoomOnComplete;

    /// <summary>Complete on any touch, not only on the element.</summary>
    [SerializeField]
    internal bool _completeOnClick;
}
