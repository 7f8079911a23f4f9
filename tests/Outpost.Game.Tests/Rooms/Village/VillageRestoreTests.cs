/*
 * Writes saves by hand, or makes them by playing, then starts the outpost over them and checks
 * what comes back and what is written again. A test that needs its own record must put it on disk
 * before Start, because the restore runs while the scene loads. Rooms reads the file back from
 * disk, so it shows the state after the restore's own save. Tests of offline upgrades stop the
 * scene, move WallClock and start again; a further start then reads what the restore wrote. Log
 * captures check that mended records are reported and sound ones are not.
 */
using Newtonsoft.Json.Linq;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Rooms.Village;

/// <summary>Restoring the outpost from hand-written "village" records, including ones the current content does not fit.</summary>
public sealed class VillageRestoreTests : IDisposable
{
    /// <summary>
    /// Its id is absent from the shipped content. The nested sub-facility and manager are there so
    /// that the comparison with the written file covers the whole record and not just the id and
    /// tier.
    /// </summary>
    private const string UnknownRoom = """{"RoomId":"observatory","Tier":4,"State":2,"SubFacilities":[{"SubFacilityId":"lens","Tier":2}],"SubFacilityGroups":[],"Manager":{"ManagerId":"observatory_manager","Tier":3,"IsOpened":true}}""";

    private readonly OutpostScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private IVillage Village => _scene.Resolve<IVillage>();

    /// <summary>
    /// Derived from the scene's folder, which stays the same across restarts, so the path can be
    /// used before the first start and after a stop.
    /// </summary>
    private string VillageFile => _scene.Folder.SaveFile(VillageSaveService.VILLAGE_SAVE_KEY);

    private IRoom RoomOf(string id) => Village.Rooms.Single(r => r.InstanceId == id);

    /// <summary>Pays for the kitchen's next level and starts its upgrade.</summary>
    private void StartKitchenUpgrade()
    {
        // The village has to be running. The price is added first, since the upgrade is paid for
        // from the wallet, and the step then runs until WallClock is moved.
        var kitchen = RoomOf(RoomConstants.KITCHEN_ROOM_ID);
        _scene.Resolve<Outpost.Game.Gameplay.Economy.IWallet>().AddCosts(kitchen.GetNextUpgradeConfig()!.UpgradeCosts);

        _scene.Resolve<Outpost.Game.Gameplay.Upgrades.IUpgradeService>().StartUpgrade(kitchen);
    }

    /// <summary>
    /// The kitchen's record also names a sub-facility and a group that are retired, to show that
    /// these do not stop the rest of the room from loading.
    /// </summary>
    [Fact]
    public void A_saved_room_without_configuration_is_skipped_with_a_warning_and_written_back_unchanged()
    {
        WriteVillage(
            rooms:
            [
                """{"RoomId":"furnace","Tier":2,"State":2}""",
                UnknownRoom,
                """{"RoomId":"kitchen_room","Tier":2,"State":2,"SubFacilities":[{"SubFacilityId":"retired_oven","Tier":3}],"SubFacilityGroups":[{"GroupId":"tables","GroupTier":0,"SubFacilityTiers":[{"SubFacilityId":"tables_1","Tier":1},{"SubFacilityId":"tables_2","Tier":2}]},{"GroupId":"retired_group","GroupTier":5}],"Manager":{"ManagerId":"kitchen_room_manager","Tier":4,"IsOpened":false}}""",
            ],
            workers: []);
        using var capture = Log.Capture();

        _scene.Start();

        Assert.True(capture.Contains(LogLevel.Warning, "'observatory'"));
        // Saved rooms come first, in the order of the file; rooms the save lacks follow them.
        Assert.Equal(["furnace", "kitchen_room"], Village.Rooms.Take(2).Select(r => r.InstanceId));
        Assert.DoesNotContain(Village.Rooms, r => r.InstanceId == "observatory");
        var kitchen = RoomOf(RoomConstants.KITCHEN_ROOM_ID);
        Assert.Equal((2, RoomState.Idle), (kitchen.CurrentLevel, kitchen.RoomData.RoomState));
        var tables = _scene.Resolve<ISubFacilityUpgradeService>().GetGroups(kitchen)[0];
        // The group tier comes from its members and not from the saved GroupTier of 0: tables_1 at
        // 1 and tables_2 at 2 give 3.
        Assert.Equal(3, tables.GroupTier);
        Assert.Equal(2, tables.CurrentTiers["tables_2"]);
        // The record has a manager at tier 4 but with IsOpened false, and that flag decides: the
        // room gets no manager.
        Assert.Null(kitchen.Manager);
        Assert.False(_scene.Resolve<IManagerService>().IsOpened(kitchen.InstanceId));

        // The post-restore save and every later one keep the unknown room's record as it was read.
        Assert.Contains(JToken.Parse(UnknownRoom), Rooms(), JToken.EqualityComparer);
        // Opening the manager triggers another save, which must carry the unknown record along as
        // the first one did.
        _scene.Resolve<IManagerService>().OpenManager(kitchen.InstanceId);
        Assert.Contains(JToken.Parse(UnknownRoom), Rooms(), JToken.EqualityComparer);
        // The one extra record is the unknown room, which is in the file but not in the village.
        Assert.Equal(Village.Rooms.Count + 1, Rooms().Count);

        // A restart keeps it too, and finds the manager that was opened.
        _scene.Start();
        Assert.Contains(JToken.Parse(UnknownRoom), Rooms(), JToken.EqualityComparer);
        Assert.True(_scene.Resolve<IManagerService>().IsOpened(RoomConstants.KITCHEN_ROOM_ID));
    }

    /// <summary>
    /// The cook is saved with a home and a job but with no current room. The restore puts the cook
    /// in the home room and keeps the kitchen job. If the quarters house 3, for example, 2
    /// newcomers are created beside the cook.
    /// </summary>
    [Fact]
    public void Saved_residents_come_back_into_their_home_and_the_quarters_add_only_the_missing_ones()
    {
        WriteVillage(
            rooms: ["""{"RoomId":"living_room_1","Tier":1,"State":2}""", """{"RoomId":"kitchen_room","Tier":1,"State":2}"""],
            workers:
            [
                """{"WorkerId":"worker_cook","Name":"Ada","VisualId":"character/worker_cook","AssignedRoomId":"living_room_1","WorkRoomId":"kitchen_room","CurrentRoomId":"","WorkPlaceId":""}""",
            ]);

        _scene.Start();

        var quarters = RoomOf("living_room_1");
        var target = (int)quarters.Stats.Single(s => s.StatId == "workers_amount").Value.Value;
        Assert.Equal(target, Village.Workers.Count);
        // Saved workers precede the newcomers in the list, so the cook is at index 0.
        var cook = Village.Workers[0];
        Assert.Equal(("worker_cook", "living_room_1", "living_room_1"), (cook.WorkerId, cook.AssignedRoomId, cook.CurrentRoomId));
        var assignments = _scene.Resolve<IWorkerAssignmentService>();
        Assert.Same(cook, Assert.Single(assignments.GetAssignedWorkers(RoomConstants.KITCHEN_ROOM_ID)));
        Assert.Equal(target, assignments.GetHomeCount("living_room_1"));
        // The cook's kitchen job does not lower this count: it equals the full household.
        Assert.Equal(target, Village.AvailableWorkersCount);

        // Restoring the full household creates nobody.
        _scene.Start();
        Assert.Equal(target, Village.Workers.Count);
    }

    /// <summary>
    /// The first start after the pause completes the step and removes it from the saved upgrades.
    /// Only the second start shows whether the new level was saved too: if it was not, the kitchen
    /// would come back without its upgrade and with no step left to finish.
    /// </summary>
    [Fact]
    public void An_upgrade_that_finished_while_the_game_was_closed_is_kept_by_the_save_after_the_restore()
    {
        _scene.Start();
        StartKitchenUpgrade();
        _scene.Stop();

        // The step completes while the kitchen registers during the restore, and leaves "upgrades" then.
        _scene.WallClock.UnixNow += 100_000;
        _scene.Start();
        Assert.Equal(1, RoomOf(RoomConstants.KITCHEN_ROOM_ID).CurrentLevel);
        // No time passes before this start, so the level must come from the saves the previous
        // start left behind.
        _scene.Start();
        Assert.Equal((1, RoomState.Idle), (RoomOf(RoomConstants.KITCHEN_ROOM_ID).CurrentLevel, RoomOf(RoomConstants.KITCHEN_ROOM_ID).RoomData.RoomState));
    }

    /// <summary>
    /// The kitchen's saved state is upgrading here, as in the records with State 4 further down
    /// that do bring a warning. The difference is that a saved upgrade step stands behind it, so
    /// the restore has nothing to mend.
    /// </summary>
    [Fact]
    public void An_upgrade_that_finished_while_the_game_was_closed_is_completed_without_a_warning()
    {
        _scene.Start();
        StartKitchenUpgrade();

        // A start while the step runs writes the village with the kitchen upgrading.
        _scene.Start();
        _scene.Stop();
        _scene.WallClock.UnixNow += 100_000;
        // Opened only for the last start, so warnings from the earlier ones cannot affect the
        // result.
        using var capture = Log.Capture();

        _scene.Start();

        Assert.Equal((1, RoomState.Idle), (RoomOf(RoomConstants.KITCHEN_ROOM_ID).CurrentLevel, RoomOf(RoomConstants.KITCHEN_ROOM_ID).RoomData.RoomState));
        Assert.False(capture.Contains(LogLevel.Warning, "'kitchen_room'"));
    }

    // A stop right after either file of the restore's write: the other one is in the same commit, which the next
    // start finishes.
    [Theory]
    [InlineData("upgrades.json")]
    [InlineData("village.json")]
    public void A_stop_while_the_restore_writes_an_offline_upgrade_keeps_it_applied_once(string stoppedAfter)
    {
        // The first run saves in the usual way. Only the later start of this scene goes through
        // the stopping writer, because ExtraBindings is set between the two and read while the
        // bindings are installed.
        _scene.Start();
        StartKitchenUpgrade();
        _scene.Stop();
        _scene.WallClock.UnixNow += 100_000;
        using var disk = new StopAtRename(stoppedAfter);
        _scene.ExtraBindings = c => c.Bind<ISaveService>().FromInstance(SaveToFile.WithWriter(_scene.Folder.Path, disk)).AsSingle();

        _scene.Start();

        // Without this the test could pass with no interruption at all, for example if the named
        // file were not written.
        Assert.True(disk.HasStopped);
        using var restarted = new OutpostScene(folder: disk.Stopped);
        // A new OutpostScene begins at its default time of 1,700,000,000. It has to be moved to
        // 1,700,100,000 like the first scene, or the upgrade would still be running.
        restarted.WallClock.UnixNow = _scene.WallClock.UnixNow;
        // The first run finishes the interrupted commit; the second checks that the finished step
        // is not applied again, which would show as a level other than 1 or as a leftover upgrade.
        for (var run = 0; run < 2; run++)
        {
            restarted.Start();
            var kitchen = restarted.Resolve<IVillage>().Rooms.Single(r => r.InstanceId == RoomConstants.KITCHEN_ROOM_ID);
            Assert.Equal((1, RoomState.Idle), (kitchen.CurrentLevel, kitchen.RoomData.RoomState));
            Assert.Empty(restarted.Resolve<Outpost.Game.Gameplay.Upgrades.IUpgradeService>().GetSaveData());
        }
    }

    [Fact]
    public void A_worker_called_back_is_at_home_after_a_restart()
    {
        _scene.Start();
        var assignments = _scene.Resolve<IWorkerAssignmentService>();
        // Both calls have to report success; otherwise the checks after the restart would pass
        // without a worker ever having been sent out.
        Assert.True(assignments.TryAssignWorker(RoomConstants.KITCHEN_ROOM_ID));
        Assert.True(assignments.TryUnassignWorker(RoomConstants.KITCHEN_ROOM_ID));

        _scene.Start();

        Assert.All(Village.Workers, w => Assert.Equal("", w.WorkRoomId));
        Assert.Equal(0, _scene.Resolve<IWorkerAssignmentService>().GetAssignedCount(RoomConstants.KITCHEN_ROOM_ID));
    }

    [Fact]
    public void An_unreadable_village_file_is_set_aside_and_a_fresh_outpost_is_built()
    {
        // The scene has not started yet, so the saves folder may not exist. The text written next
        // breaks off in the middle of a record and cannot be parsed.
        Directory.CreateDirectory(_scene.Folder.SavesPath);
        File.WriteAllText(VillageFile, "{\"Rooms\":[{\"RoomId\":");

        _scene.Start();

        Assert.Equal(_scene.Resolve<Outpost.Game.Rooms.Configs.IGlobalProgressionConfig>().GetAllRooms().Count, Village.Rooms.Count);
        Assert.True(File.Exists(VillageFile + ".corrupt"));
    }

    // Each row: a saved room record, the tier and state it must come back at, and what the warning must name.
    [Theory]
    [InlineData("""{"RoomId":"kitchen_room","Tier":999,"State":2}""", 10, RoomState.Idle, "Tier 999")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":-1,"State":0}""", 0, RoomState.Locked, "Tier -1")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":-1,"State":2}""", 0, RoomState.Locked, "Tier -1")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":3,"State":99}""", 3, RoomState.Idle, "State 99")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":0,"State":99}""", 0, RoomState.Locked, "State 99")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":3,"State":4}""", 3, RoomState.Idle, "was upgrading")]
    [InlineData("""{"RoomId":"kitchen_room","Tier":0,"State":4}""", 0, RoomState.Locked, "was upgrading")]
    public void A_room_saved_out_of_range_is_restored_in_range_with_a_warning_naming_it(string record, int tier, RoomState state, string named)
    {
        // Tiers are brought into range first: 999 becomes 10 and -1 becomes 0. A state that cannot
        // stand then follows from the tier, Idle above 0 and Locked at 0, so Tier -1 with State 2
        // comes back Locked. State 4 is mended because no saved upgrade is running for the room.
        WriteVillage(rooms: [record], workers: []);
        using var capture = Log.Capture();

        _scene.Start();

        var kitchen = RoomOf(RoomConstants.KITCHEN_ROOM_ID);
        Assert.Equal((tier, state), (kitchen.CurrentLevel, kitchen.RoomData.RoomState));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'kitchen_room'", StringComparison.Ordinal) && e.Message.Contains(named, StringComparison.Ordinal));

        // What was mended is what the next start reads, with nothing left to warn about.
        using var second = Log.Capture();
        _scene.Start();
        Assert.Equal((tier, state), (RoomOf(RoomConstants.KITCHEN_ROOM_ID).CurrentLevel, RoomOf(RoomConstants.KITCHEN_ROOM_ID).RoomData.RoomState));
        Assert.False(second.Contains(LogLevel.Warning, "'kitchen_room'"));
    }

    /// <summary>
    /// WallClock is not moved between the starts, so the step is still running and the kitchen
    /// keeps level 0 without a warning.
    /// </summary>
    [Fact]
    public void A_room_upgrading_when_saved_stays_upgrading_while_its_upgrade_runs()
    {
        _scene.Start();
        StartKitchenUpgrade();
        using var capture = Log.Capture();

        _scene.Start();

        Assert.Equal((0, RoomState.Upgrading), (RoomOf(RoomConstants.KITCHEN_ROOM_ID).CurrentLevel, RoomOf(RoomConstants.KITCHEN_ROOM_ID).RoomData.RoomState));
        Assert.False(capture.Contains(LogLevel.Warning, "'kitchen_room'"));
    }

    /// <summary>
    /// The records disagree on purpose: tier 2 comes first and wins over tier 7. The save after the
    /// restore then holds the room once.
    /// </summary>
    [Fact]
    public void A_room_saved_twice_is_restored_once_from_its_first_record()
    {
        WriteVillage(rooms: ["""{"RoomId":"kitchen_room","Tier":2,"State":2}""", """{"RoomId":"kitchen_room","Tier":7,"State":2}"""], workers: []);
        using var capture = Log.Capture();

        _scene.Start();

        Assert.Equal(2, Assert.Single(Village.Rooms, r => r.InstanceId == RoomConstants.KITCHEN_ROOM_ID).CurrentLevel);
        Assert.True(capture.Contains(LogLevel.Warning, "'kitchen_room' appears more than once"));
        Assert.Single(Rooms(), r => (string?)r["RoomId"] == RoomConstants.KITCHEN_ROOM_ID);
    }

    // A save from before a content update, and one that lost its rooms, both give every room the content has.
    [Theory]
    [InlineData("""{"Rooms":[{"RoomId":"furnace","Tier":3,"State":2}],"Workers":[]}""", 3)]
    [InlineData("""{"Rooms":[],"Workers":[]}""", 1)]
    [InlineData("{}", 1)]
    public void Rooms_the_save_does_not_have_are_built_fresh(string saved, int furnaceTier)
    {
        Directory.CreateDirectory(_scene.Folder.SavesPath);
        File.WriteAllText(VillageFile, saved);

        _scene.Start();

        var progression = _scene.Resolve<Outpost.Game.Rooms.Configs.IGlobalProgressionConfig>();
        // Both sides are sorted because saved rooms come before fresh ones, so the village's order
        // can differ from the config's.
        Assert.Equal(progression.GetAllRooms().Select(r => r.RoomId).Order(StringComparer.Ordinal), Village.Rooms.Select(r => r.InstanceId).Order(StringComparer.Ordinal));
        Assert.Equal(furnaceTier, RoomOf(RoomConstants.FURNACE_ROOM_ID).CurrentLevel);
        Assert.All(Village.Rooms.Where(r => r.InstanceId != RoomConstants.FURNACE_ROOM_ID), r => Assert.Equal(
            r.RoomConfig!.IsUnlockedFromStart ? (1, RoomState.Idle) : (0, RoomState.Locked),
            (r.CurrentLevel, r.RoomData.RoomState)));
        // No row saves any workers; the quarters unlocked from the start fill themselves.
        Assert.NotEmpty(Village.Workers);
        Assert.Equal(progression.GetAllRooms().Count, Rooms().Count);
    }

    /// <summary>
    /// Parses the file again on each call, so the result is what was last written and not what the
    /// running village holds.
    /// </summary>
    private JArray Rooms() => (JArray)JObject.Parse(File.ReadAllText(VillageFile))["Rooms"]!;

    /// <summary>
    /// Joins the records as raw JSON text without checking them, which lets a test write values the
    /// game itself would not save. Call it before Start, or the restore will not see the file.
    /// </summary>
    private void WriteVillage(string[] rooms, string[] workers)
    {
        Directory.CreateDirectory(_scene.Folder.SavesPath);
        File.WriteAllText(VillageFile, "{\"Rooms\":[" + string.Join(",", rooms) + "],\"Workers\":[" + string.Join(",", workers) + "]}");
    }
}
