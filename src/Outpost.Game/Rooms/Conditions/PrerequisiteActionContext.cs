/*
 * Hands the conditions' Execute methods two services fixed at construction, unlike
 * PrerequisiteContext, which looks its services up on each read.
 */
using Outpost.Game.World.Village;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>The selection service and village view that condition actions use.</summary>
public sealed class PrerequisiteActionContext : IRoomsPrerequisiteActionContext
{
    /// <summary>
    /// Either argument may be null; ConditionContexts.Select then simply selects nothing.
    /// </summary>
    public PrerequisiteActionContext(IRoomSelectionService? roomSelectionService, IVillageVisual? villageVisual)
    {
        RoomSelectionService = roomSelectionService;
        VillageVisual = villageVisual;
    }

    public IRoomSelectionService? RoomSelectionService { get; }

    public IVillageVisual? VillageVisual { get; }
}
