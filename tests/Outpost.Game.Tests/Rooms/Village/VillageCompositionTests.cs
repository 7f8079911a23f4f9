/*
 * Takes the whole outpost, built by OutpostScene from the shipped content, through a fresh start,
 * some play and a restart, and separately checks a room's view and the furnace's fuel. Tests call
 * Start before they resolve anything; calling it again tears the container down and reads the
 * saves back. Two clocks drive the scene: WallClock decides when upgrades end, and Host.Step moves
 * frame time. Build, Pay and FinishUpgrades carry a room through one upgrade, while Snapshot turns
 * the model into text so that the states before and after a restart can be compared.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Tests.Rooms.Village;

/// <summary>The outpost built from the shipped content, played a little, then restarted from its saves.</summary>
public sealed class VillageCompositionTests : IDisposable
{
    private readonly OutpostScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Resolved anew on each access, because Start replaces the container: a village kept in a
    /// local across a restart would belong to the disposed scene.
    /// </summary>
    private IVillage Village => _scene.Resolve<IVillage>();

    private IRoom RoomOf(string id) => Village.Rooms.Single(r => r.InstanceId == id);

    [Fact]
    public void A_fresh_outpost_is_built_played_and_restored_from_its_record_exactly()
    {
        // Opened before the first start, so that the check for errors at the end covers both runs.
        using var capture = Log.Capture();
        _scene.Start();
        var progression = _scene.Resolve<IGlobalProgressionConfig>();
        // The sequences are compared in order: a fresh outpost holds its rooms in the order the
        // progression config lists them.
        Assert.Equal(progression.GetAllRooms().Select(r => r.RoomId), Village.Rooms.Select(r => r.InstanceId));
        Assert.All(Village.Rooms, r => Assert.Equal(
            r.RoomConfig!.IsUnlockedFromStart ? (1, RoomState.Idle) : (0, RoomState.Locked),
            (r.CurrentLevel, r.RoomData.RoomState)));
        Assert.True(File.Exists(_scene.Folder.SaveFile(VillageSaveService.VILLAGE_SAVE_KEY)));
        // Single also requires that exactly one living quarters is unlocked from the start; the
        // head counts below rest on that.
        var firstQuarters = Village.Rooms.OfType<LivingRoom>().Single(r => r.RoomConfig!.IsUnlockedFromStart);
        Assert.Equal(Residents(firstQuarters), Village.Workers.Count);
        Assert.All(Village.Workers, w => Assert.Equal(firstQuarters.InstanceId, w.AssignedRoomId));
        Assert.IsType<FurnaceRoom>(RoomOf(RoomConstants.FURNACE_ROOM_ID));
        Assert.Equal(1, _scene.Resolve<IFurnaceService>().GlobalTier);

        // A locked room is built through the upgrade service: Locked, then Upgrading, then Idle at tier 1. The village
        // announces it once its group tiers are applied again, and adds no room.
        var kitchen = RoomOf(RoomConstants.KITCHEN_ROOM_ID);
        var upgraded = new List<string>();
        Village.RoomUpgraded += r => upgraded.Add(r.InstanceId + ":" + r.CurrentLevel);
        // Goes into the same list as the upgrades, so the single expected entry also shows that no
        // room was added.
        Village.RoomAdded += r => upgraded.Add("added " + r.InstanceId);
        Build(kitchen);
        Assert.Equal(["kitchen_room:1"], upgraded);

        // Living quarters built to tier 1 move their residents in at once.
        var quarters = Village.Rooms.OfType<LivingRoom>().First(r => r.RoomData.RoomState == RoomState.Locked);
        Build(quarters);
        var newcomers = Residents(quarters);
        // Guards the counts below, which would say nothing about moving in if the new quarters
        // housed nobody.
        Assert.True(newcomers > 0);
        var residents = Residents(firstQuarters) + newcomers;
        Assert.Equal(residents, Village.Workers.Count);
        Assert.Equal(newcomers, Village.Workers.Count(w => (w.AssignedRoomId, w.CurrentRoomId) == (quarters.InstanceId, quarters.InstanceId)));
        Assert.Equal(residents, Village.WorkerCountProperty.Value);

        // A worker goes to work, the kitchen's manager opens and a table group takes a step.
        _scene.Resolve<IWorkerAssignmentService>().AssignWorker(Village.Workers[0], kitchen.InstanceId);
        _scene.Resolve<IManagerService>().OpenManager(kitchen.InstanceId);
        Assert.NotNull(kitchen.Manager);
        var groups = _scene.Resolve<ISubFacilityUpgradeService>();
        Assert.True(groups.TryGetNextUpgradeInfo(kitchen, 0, out var group, out _, out _));
        // The price is that of the step after the current tier. The group is at tier 0 here, so
        // this pays for tier 1.
        Pay(group!.Config.GetUpgradeConfig(group.GroupTier + 1)!.UpgradeCosts);
        Assert.NotEqual(string.Empty, groups.StartUpgrade(kitchen, 0, force: false));
        FinishUpgrades();
        Assert.Equal(1, group.GroupTier);

        // Read before the restart. If the second start writes the file again, its text has to come
        // out the same, character for character.
        var saved = File.ReadAllText(_scene.Folder.SaveFile(VillageSaveService.VILLAGE_SAVE_KEY));
        var before = Snapshot();

        _scene.Start();

        // Snapshot resolves its services from the new container, so this compares restored state
        // with played state and not an object with itself.
        Assert.Equal(before, Snapshot());
        Assert.Equal(saved, File.ReadAllText(_scene.Folder.SaveFile(VillageSaveService.VILLAGE_SAVE_KEY)));
        Assert.True(capture.Contains(LogLevel.Info, $"[Village] Loaded {progression.GetAllRooms().Count} rooms, {residents} workers."));
        Assert.False(capture.Contains(LogLevel.Error, string.Empty));
    }

    [Fact]
    public void Room_views_are_built_from_their_tier_template_and_set_up_for_the_room()
    {
        _scene.Start();
        var furnace = RoomOf(RoomConstants.FURNACE_ROOM_ID);

        // The view is made on the game's thread and sets itself up in the frames that follow, as in the game.
        IRoomVisual? view = null;
        // There are two separate waits: this task ends when the factory hands over the view, and
        // visual.Initialization may still be running then.
        var made = _scene.Host.RunOnMainThread(async () => view = await _scene.Resolve<IRoomFactory>().CreateRoomVisualAsync(furnace, 0, null));
        Assert.True(_scene.Host.RunUntil(() => made.IsCompleted, 10), "the view was made");
        var visual = Assert.IsType<RoomVisual>(view);
        Assert.True(_scene.Host.RunUntil(() => visual.Initialization.IsCompleted, 60), "the view set itself up");
        // IsCompleted is also true for a faulted or cancelled task, so success needs its own
        // check.
        Assert.True(visual.Initialization.IsCompletedSuccessfully);
        Assert.Equal((RoomConstants.FURNACE_ROOM_ID, 1, "Furnace"), (visual.RoomId, visual.Tier, visual.Name));
        Assert.NotNull(visual.GetDayNightView());
    }

    /// <summary>
    /// With a burn of 2 a second, for example, the spare is 1 and the wallet gets 5. Cold, it stays
    /// at 5; heated, it reads 3 after one burn and 1 after two, which cannot pay for a third.
    /// Topped up by 6 to 7, one burn at the extra multiplier of 3 takes 6 and leaves 1 again.
    /// </summary>
    [Fact]
    public void The_furnace_burns_fuel_every_second_while_heated_and_turns_the_heating_off_when_it_runs_out()
    {
        _scene.Start();
        var furnace = (FurnaceRoom)RoomOf(RoomConstants.FURNACE_ROOM_ID);
        // The stat holds the fuel as a resource index, which the cast turns back into an int for
        // the lookup.
        var fuel = _scene.Resolve<Outpost.Game.Gameplay.Resources.IResourceConfig>()
            .GetResourceByIndex((int)furnace.Stats.Single(s => s.StatId == FurnaceRoom.COST_RESOURCE_STAT_ID).Value.Value)!;
        var perSecond = (int)Math.Round(furnace.Stats.Single(s => s.StatId == FurnaceRoom.SPEND_VALUE_STAT_ID).Value.Value, MidpointRounding.ToEven);
        var wallet = _scene.Resolve<IWallet>();
        var heat = _scene.Resolve<IHeatService>();
        heat.SetHeatMultipliers(1, 3);
        Assert.True(perSecond >= 1, "the shipped furnace burns nothing at tier 1");
        // One unit short of a burn, so the last attempt has to fail; where a burn costs more than
        // 1, some fuel is left to show that nothing was taken.
        var spare = perSecond - 1;
        wallet.Add(fuel, (perSecond * 2) + spare);

        // Nothing burns while the outpost is cold.
        _scene.Host.Step(60, 0.1);
        Assert.Equal((perSecond * 2) + spare, wallet.GetResourceState(fuel).Value);

        heat.SetHeatingMode(HeatingMode.Base);
        // Eleven steps make 1.1 seconds, a tenth past the first burn. The two runs of ten that
        // follow end at 2.1 and 3.1, so one burn falls due in each and none lands on the edge of a
        // check.
        _scene.Host.Step(11, 0.1);
        Assert.Equal(perSecond + spare, wallet.GetResourceState(fuel).Value);
        _scene.Host.Step(10, 0.1);
        Assert.Equal(spare, wallet.GetResourceState(fuel).Value);

        // The next burn cannot be paid: the heating goes off and the rest of the fuel stays.
        _scene.Host.Step(10, 0.1);
        Assert.Equal(HeatingMode.Off, heat.GetHeatingMode());
        Assert.Equal(0, heat.HeatLevel.Value);
        Assert.Equal(spare, wallet.GetResourceState(fuel).Value);
        _scene.Host.Step(30, 0.1);
        Assert.Equal(spare, wallet.GetResourceState(fuel).Value);

        // The extra mode burns its multiple of the fuel.
        wallet.Add(fuel, 3 * perSecond);
        heat.SetHeatingMode(HeatingMode.Extra);
        _scene.Host.Step(11, 0.1);
        Assert.Equal(spare, wallet.GetResourceState(fuel).Value);
    }

    /// <summary>
    /// Single throws if the room lacks the stat or has it twice; the cast drops any fraction.
    /// </summary>
    private static int Residents(IRoom quarters) => (int)quarters.Stats.Single(s => s.StatId == LivingRoom.WORKERS_AMOUNT_STAT_ID).Value.Value;

    /// <summary>
    /// Takes a locked room to tier 1 and checks each state on the way. The level stays 0 while the
    /// upgrade runs and changes when it finishes. A room in any other state fails at the first
    /// assertion.
    /// </summary>
    private void Build(IRoom room)
    {
        Assert.Equal(RoomState.Locked, room.RoomData.RoomState);
        Pay(room.GetNextUpgradeConfig()!.UpgradeCosts);
        _scene.Resolve<IUpgradeService>().StartUpgrade(room);
        Assert.Equal((0, RoomState.Upgrading), (room.CurrentLevel, room.RoomData.RoomState));
        FinishUpgrades();
        Assert.Equal((1, RoomState.Idle), (room.CurrentLevel, room.RoomData.RoomState));
    }

    /// <summary>
    /// Adds the price itself to the wallet, so that the upgrade that follows can be paid for.
    /// </summary>
    private void Pay(IReadOnlyList<Outpost.Game.Rooms.Upgrades.IResourceCost> costs) => _scene.Resolve<IWallet>().AddCosts(costs);

    /// <summary>
    /// Moves the wall clock on by 100,000 seconds, a little under 28 hours, which has to outlast
    /// the upgrades these tests start. The two frames then let the running services notice it, at a
    /// cost of only 0.032 seconds of frame time.
    /// </summary>
    private void FinishUpgrades()
    {
        _scene.WallClock.UnixNow += 100_000;
        _scene.Host.Step(2, 0.016);
    }

    /// <summary>
    /// Writes one line per room in village order, then one per worker, so a changed order shows up
    /// as well as a changed value. State left out of these lines is not covered by the restart
    /// comparison.
    /// </summary>
    private string Snapshot()
    {
        var groups = _scene.Resolve<ISubFacilityUpgradeService>();
        var managers = _scene.Resolve<IManagerService>();
        var assignments = _scene.Resolve<IWorkerAssignmentService>();
        var lines = new List<string>();
        foreach (var room in Village.Rooms)
        {
            var subFacilities = string.Join(",", room.SubFacilities.Select(s => s.Data.SubFacilityId + ":" + s.Data.CurrentTier));
            var roomGroups = string.Join(",", groups.GetGroups(room).Select(g => g.Config.SubFacilitiesId + ":" + g.GroupTier + "[" + string.Join(",", g.CurrentTiers.Select(t => t.Key + "=" + t.Value)) + "]"));
            // IsOpened is asked first because a room whose manager has not been opened has none to
            // read; such a room gets a dash.
            var manager = managers.IsOpened(room.InstanceId) ? room.Manager!.Data.ManagerId + ":" + room.Manager.CurrentLevel : "-";
            var stats = string.Join(",", room.Stats.Select(s => s.StatId + "=" + s.Value.Value));
            lines.Add($"{room.InstanceId} {room.CurrentLevel} {room.RoomData.RoomState} {subFacilities} {roomGroups} {manager} {stats} work={assignments.GetAssignedCount(room.InstanceId)} home={assignments.GetHomeCount(room.InstanceId)}");
        }

        lines.AddRange(Village.Workers.Select(w => $"{w.WorkerId} {w.AssignedRoomId} {w.WorkRoomId} {w.CurrentRoomId} {w.WorkPlaceId}"));
        return string.Join("\n", lines);
    }
}
