using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once the room's manager has been opened.</summary>
public sealed class IsManagerOpenedPrerequisite : IUpgradePrerequisite, IRoomNamingPrerequisite
{
    /// <summary>Id of the room whose manager must be opened; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    public IsManagerOpenedPrerequisite()
    {
    }

    public IsManagerOpenedPrerequisite(string roomId) => _roomId = roomId;

    public string RoomId => _roomId;

    public bool IsMet(IPrerequisiteContext context) => ConditionContexts.Services(context)?.ManagerService?.IsOpened(_roomId) == true;

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => GetDescription(_roomId);

    public string GetDescription(string roomName) => "Requires manager for '" + roomName + "' to be unlocked";

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, _roomId);
}
