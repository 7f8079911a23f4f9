/*
 * Polls the furnace room's tier on each update and switches drill models only when the tier picks
 * a different one. Construct has to supply the village before Start, which looks the room up once
 * and turns the drills off.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Model;
using VillageModel = Outpost.Game.Rooms.Village.IVillage;

namespace Outpost.Game.World.Village;

/// <summary>Shows the drill of the furnace's tier, always working, and hides the others.</summary>
public sealed class DrillViewController : Component
{
    private VillageModel? _village;
    private IRoom? _furnaceRoom;
    /// <summary>
    /// -1 matches no clamped index, so the first update that has a room and drills shows one.
    /// </summary>
    private int _previousDrillViewIndex = -1;

    public List<DrillView> DrillViews { get; } = [];

    [Inject]
    public void Construct(VillageModel village) => _village = village;

    protected override void Start()
    {
        _furnaceRoom = _village?.Rooms.FirstOrDefault(r => string.Equals(r.RoomData.RoomId, VillageRoomPlaceholder.FurnaceRoomId, StringComparison.Ordinal));
        foreach (var drill in DrillViews)
        {
            drill.SetActive(false);
            drill.SetWorking(false);
        }
    }

    protected override void Update()
    {
        if (_furnaceRoom is null || DrillViews.Count == 0)
        {
            return;
        }

        // With three drills, tiers 0 and 1 give index 0 and tier 5 gives 2, the last drill.
        var index = Math.Clamp(_furnaceRoom.RoomData.CurrentTier - 1, 0, DrillViews.Count - 1);
        if (index == _previousDrillViewIndex)
        {
            return;
        }

        foreach (var drill in DrillViews)
        {
            drill.SetActive(false);
            drill.SetWorking(false);
        }

        DrillViews[index].SetActive(true);
        DrillViews[index].SetWorking(true);
        _previousDrillViewIndex = index;
    }
}
