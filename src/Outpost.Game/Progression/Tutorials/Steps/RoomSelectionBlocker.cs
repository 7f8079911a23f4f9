namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>Limits room selection to <see cref="Filter"/> when its scenario begins (the default), or completes.</summary>
public sealed class RoomSelectionBlocker : BaseTutorialBlocker
{
    public RoomSelectionBlocker() => ExecuteOnBegin = true;

    /// <summary>The rooms that stay selectable; empty allows every room.</summary>
    public string[] Filter { get; set; } = [];

    protected override void Apply() => RoomSelectionService?.SetRoomFilter(Filter);
}
