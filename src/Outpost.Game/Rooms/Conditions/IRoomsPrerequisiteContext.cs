using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>
/// The services the outpost's conditions read. Each accessor answers none while its service is not bound, and a
/// condition that needs a missing service is simply not met.
/// </summary>
public interface IRoomsPrerequisiteContext : IPrerequisiteContext
{
    IFurnaceService? FurnaceService { get; }

    IRoomRegistry? RoomRegistry { get; }

    IRoomSelectionService? RoomSelectionService { get; }

    IManagerService? ManagerService { get; }

    ISubFacilityUpgradeService? SubFacilityUpgradeService { get; }

    IWorkerAssignmentService? WorkerAssignmentService { get; }

    IHeatService? HeatService { get; }
}
