/*
 * Reads the room selection through the context, with progress either 0 or 1; tapping the condition
 * clears the selection, which is the state it waits for.
 */
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met while no room is selected.</summary>
public sealed class NoRoomSelectedPrerequisite : IUpgradePrerequisite
{
    /// <summary>
    /// A missing selection service counts as not met, not as nothing selected.
    /// </summary>
    public bool IsMet(IPrerequisiteContext context) =>
        ConditionContexts.Services(context)?.RoomSelectionService is { } selection && !selection.Selected;

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => "Requires no room to be selected";

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Selection(context)?.Deselect();
}
