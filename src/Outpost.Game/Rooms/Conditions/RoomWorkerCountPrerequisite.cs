using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Met once enough workers are assigned to work in a room.</summary>
public sealed class RoomWorkerCountPrerequisite : IUpgradePrerequisite, IRoomNamingPrerequisite
{
    /// <summary>Id of the room whose workers are counted; empty names no room and never holds.</summary>
    [SerializeField]
    private string _roomId = string.Empty;

    /// <summary>Workers that room must have, 0 or more; 0 holds once the room exists.</summary>
    [SerializeField]
    private int _workerCount;

    public RoomWorkerCountPrerequisite()
    {
    }

    public RoomWorkerCountPrerequisite(string roomId, int workerCount)
    {
        _roomId = roomId;
        _workerCount = workerCount;
    }

    public string RoomId => _roomId;

    public bool IsMet(IPrerequisiteContext context) => Assigned(context) is { } count && count >= _workerCount;

    /// <summary>The share of the required workers assigned; a condition that asks for none is complete.</summary>
    public float Progress(IPrerequisiteContext context)
    {
        if (_workerCount <= 0)
        {
            return ConditionContexts.MetProgress(IsMet(context));
        }

        return Assigned(context) is { } count ? Math.Clamp(count / (float)_workerCount, 0f, 1f) : 0f;
    }

    public string GetDescription() => GetDescription(_roomId);

    public string GetDescription(string roomName) => ConditionContexts.Format("Requires {0} worker count {1}", roomName, _workerCount);

    public void Execute(IPrerequisiteActionContext context) => ConditionContexts.Select(context, _roomId);

    private int? Assigned(IPrerequisiteContext context) => ConditionContexts.Services(context)?.WorkerAssignmentService?.GetAssignedCount(_roomId);
}
