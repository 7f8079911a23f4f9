using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.World.Village;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>What the outpost's conditions act on when tapped.</summary>
public interface IRoomsPrerequisiteActionContext : IPrerequisiteActionContext
{
    IRoomSelectionService? RoomSelectionService { get; }

    IVillageVisual? VillageVisual { get; }
}
