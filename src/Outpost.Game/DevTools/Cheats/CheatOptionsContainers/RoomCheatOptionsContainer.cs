using System.ComponentModel;
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.World.Village;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>
/// Raises the selected room's tier or one of its sub-facility groups by one step, and brings every room to its top
/// tier, all at once and free: the room or group completes the step itself, so the village applies and saves it as
/// after a paid upgrade. A room at its top tier and a group index the room does not have are left alone.
/// </summary>
public sealed class RoomCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Room";
    public const string NoRoomSelected = "No room selected";

    private readonly IRoomSelectionService _selection;
    private readonly IRoomRegistry _registry;
    private readonly ISubFacilityUpgradeService _subFacilities;
    private readonly IVillage _village;

    public RoomCheatOptionsContainer(IRoomSelectionService selection, IRoomRegistry registry, ISubFacilityUpgradeService subFacilities, IVillage village)
    {
        _selection = selection ?? throw new ArgumentNullException(nameof(selection));
        _registry = registry ?? throw new ArgumentNullException(nameof(registry));
        _subFacilities = subFacilities ?? throw new ArgumentNullException(nameof(subFacilities));
        _village = village ?? throw new ArgumentNullException(nameof(village));

        // The container lives as long as the selection service, so the subscription is never undone.
        _selection.SelectedRoomId.OnChanged += _ => OnPropertyChanged(nameof(SelectedRoomId));
    }

    [Category(CATEGORY_NAME)]
    public string SelectedRoomId => _selection.Selected ? _selection.SelectedRoomId.Value : NoRoomSelected;

    [Category(CATEGORY_NAME)]
    public void IncreaseLevel()
    {
        var room = SelectedRoom();
        if (room is null)
        {
            return;
        }

        var maxTier = room.RoomConfig?.MaxTier ?? room.CurrentLevel;
        if (room.CurrentLevel >= maxTier)
        {
            Log.Warning($"Room {room.IdentityId} is already at its top tier {maxTier}", this);
            return;
        }

        room.OnUpgradeCompleted(room.CurrentLevel + 1);
        _selection.Select(room.IdentityId);
    }

    [Category(CATEGORY_NAME)]
    public void IncreasePrimarySubFacility() => IncreaseSubFacility(0);

    [Category(CATEGORY_NAME)]
    public void IncreaseSecondarySubFacility() => IncreaseSubFacility(1);

    [Category(CATEGORY_NAME)]
    public void UnlockAllRooms()
    {
        foreach (var room in _village.Rooms.ToArray())
        {
            if (room.RoomConfig is { } config)
            {
                room.OnUpgradeCompleted(config.MaxTier);
            }
        }
    }

    private IRoom? SelectedRoom() => _selection.Selected ? _registry.GetRoom(_selection.SelectedRoomId.Value) : null;

    private void IncreaseSubFacility(int index)
    {
        var room = SelectedRoom();
        if (room is null)
        {
            return;
        }

        // The service's own lookups fail past the end of the room's groups.
        var groups = _subFacilities.GetGroups(room);
        if (index >= groups.Count)
        {
            return;
        }

        var steps = groups[index].GroupTier;
        if (!_subFacilities.TryGetNextUpgradeInfo(room, index, out var group, out var target, out var nextTier) || group is null || target is null)
        {
            return;
        }

        var config = group.Config.GetUpgradeConfig(steps + 1);
        if (config is null)
        {
            return;
        }

        new SubFacilityGroupUpgradable(group, target, nextTier, config).OnUpgradeCompleted(nextTier);
    }
}
