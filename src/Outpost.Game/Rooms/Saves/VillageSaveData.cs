using Outpost.Game.Core.Saves;

namespace Outpost.Game.Rooms.Saves;

/// <summary>The whole saved outpost: every room and every worker, in the village's order.</summary>
public sealed class VillageSaveData : RootSaveData
{
    [RequiredField]
    public List<RoomSaveData> Rooms = [];

    [RequiredField]
    public List<WorkerSaveData> Workers = [];
}
