using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once a room has reached a tier.</summary>
public sealed class RoomTierPrerequisite : IUpgradePrerequisite, IRoomNamingPrerequisite
{
    /// <summary>Id of the room whose tier is checked; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    /// <summary>The tier that room must have reached, 1 or more; 0 holds once the room exists.</summary>
    [SerializeField]
    private int _requiredTier;

    public RoomTierPrerequisite()
    {
    }

    public RoomTierPrerequisite(string roomId, int requiredTier)
    {
        _roomId = roomId;
        _requiredTier = requiredTier;
    }

    public string RoomId => _roomId;

    public int RequiredTier => _requiredTier;

    public bool IsMet(IPrerequisiteContext context) =>
        ConditionContexts.Services(context)?.RoomRegistry?.GetRoom(_roomId) is { } room && room.RoomData.CurrentTier >= _requiredTier;

    public float Progress(IPrerequisiteContext context) => ConditionContexts.MetProgress(IsMet(context));

    public string GetDescription() => GetDescription(_roomId);

    public string GetDescription(string roomName) => ConditionContexts.Format("Requires {0} level {1}", roomName, _requiredTier);

    /// <summary>Selects the room only where the village view can show it selected.</summary>
    public void Execute(IPrerequisiteActionContext context)
    {
        if ((context as IRoomsPrerequisiteActionContext)?.VillageVisual?.IsRoomSelectable(_roomId) == true)
        {
            ConditionContexts.Select(context, _roomId);
        }
    }
}
