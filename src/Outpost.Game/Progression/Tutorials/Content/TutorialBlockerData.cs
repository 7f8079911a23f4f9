using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>A blocker on its scenario: switches room selection (<see cref="_filter"/> empty and <see cref="_limitRooms"/> false) or limits it to rooms.</summary>
public sealed class TutorialBlockerData
{
    /// <summary>Acts when the scenario begins instead of when it completes.</summary>
    [SerializeField]
    internal bool _executeOnBegin;

    /// <summary>True for a room filter blocker; false switches selection on or off.</summary>
    [SerializeField]
    internal bool _limitRooms;

    /// <summary>The selection mode a switching blocker sets.</summary>
    [SerializeField]
    internal bool _isSelectionActive = true;

    /// <summary>The rooms a filter blocker leaves selectable; empty allows all.</summary>
    [SerializeField]
    internal List<string> _filter = [];
}
