using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>A tier condition on whichever room is selected, for configurations many rooms share.</summary>
public sealed class SelfRoomTierPrerequisite : IUpgradePrerequisite
{
    /// <summary>The tier the room being checked must have reached, 1 or more; 0 holds once the room exists.</summary>
    [SerializeField]
    private int _requiredTier;

    public SelfRoomTierPrerequisite()
    {
    }

    public SelfRoomTierPrerequisite(int requiredTier) => _requiredTier = requiredTier;

    public bool IsMet(IPrerequisiteContext context)
    {
        var services = ConditionContexts.Services(context);
        var selectedId = services?.RoomSelectionService?.SelectedRoomId.Value;
        return !string.IsNullOrEmpty(selectedId)
            && services!.RoomRegistry?.GetRoom(selectedId) is { } room
            && room.RoomData.CurrentTier >= _requiredTier;
    }

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => ConditionContexts.Format("Requires level {0}", _requiredTier);

    /// <summary>Selects the selected room again, which re-runs the selection's effects.</summary>
    public void Execute(IPrerequisiteActionContext context)
    {
        if (ConditionContexts.Selection(context) is { } selection)
        {
            selection.Select(selection.SelectedRoomId.Value);
        }
    }
}
