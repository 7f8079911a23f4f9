using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met while the room is the selected one.</summary>
public sealed class IsRoomSelectedPrerequisite : IUpgradePrerequisite, IRoomNamingPrerequisite
{
    /// <summary>Id of the room that must be the selected one; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    public IsRoomSelectedPrerequisite()
    {
    }

    public IsRoomSelectedPrerequisite(string roomId) => _roomId = roomId;

    public string RoomId => _roomId;

    public bool IsMet(IPrerequisiteContext context) =>
        ConditionContexts.Services(context)?.RoomSelectionService is { Selected: true } selection
        && string.Equals(selection.SelectedRoomId.Value, _roomId, StringComparison.Ordinal);

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => GetDescription(_roomId);

    public string GetDescription(string roomName) => "Requires " + roomName + " to be selected";

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, _roomId);
}
