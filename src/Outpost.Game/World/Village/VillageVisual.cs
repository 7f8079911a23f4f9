using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.World.Village;

/// <summary>The village view until it draws the outpost: every room of the registry has a selectable place.</summary>
public sealed class VillageVisual : Component, IVillageVisual
{
    private IRoomRegistry? _rooms;

    [Engine.Injection.Inject]
    public void Construct(IRoomRegistry rooms) => _rooms = rooms;

    public bool IsRoomSelectable(string roomId) => _rooms?.GetRoom(roomId) is not null;
}
