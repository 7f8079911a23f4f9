namespace Outpost.Game.Progression.Tutorials.Steps;

/// <summary>Switches room selection on or off (<see cref="IsSelectionActive"/>) when its scenario completes, or begins.</summary>
public sealed class RoomDeselectionBlocker : BaseTutorialBlocker
{
    /// <summary>The selection mode to switch to.</summary>
    public bool IsSelectionActive { get; set; }

    protected override void Apply() => RoomSelectionService?.SetModeActive(IsSelectionActive);
}
