/*
 * Tests the service that charges a wallet for upgrade steps, tracks the running ones, completes
 * them when the clock reaches their target time and saves them to disk. Time comes from a fake
 * clock starting at 1000 and moves only when a test sets it. The entities, the service's events
 * and the save wrapper write into one shared journal, so comparing its lines checks the order of
 * effects as well as their presence. Files go to a temporary folder, which lets tests create a
 * second service over the same saves to act out a restart.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Upgrades;

public sealed class UpgradeServiceTests : IDisposable
{
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");
    private static readonly ResourceDefinition Iron = new("iron", "Iron", "icon/iron");
    private static readonly ResourceDefinition Time = new("time", "Time", "icon/time", ResourceType.Time);

    private readonly TempFolder _folder = new();
    private readonly FakeTimeService _clock = new() { UnixNow = 1000 };
    private readonly Wallet _wallet = new(null, new RecordingWalletSaveService());
    private readonly List<string> _journal = [];
    private readonly UpgradeService _service;

    public UpgradeServiceTests()
    {
        // The tests count on these starting amounts: 100 wood covers the steps used here, while 10
        // iron is one short of the cost in the all-or-nothing test.
        _wallet.SetResourceState("wood", 100);
        _wallet.SetResourceState("iron", 10);
        _service = NewService();
        // These handlers are attached only to this instance, so services that a test creates
        // itself write no "begin" or "end" lines.
        _service.OnBeginUpgrade += u => _journal.Add("begin " + u.IdentityId);
        _service.OnEndUpgrade += u => _journal.Add("end " + u.IdentityId);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each use opens the folder with a new object, so reads don't depend on what an earlier one
    /// holds in memory.
    /// </summary>
    private SaveToFile Saves => new(_folder.Path);

    /// <summary>
    /// A step's duration is expressed as an amount of the Time resource, separate from the costs
    /// the wallet pays.
    /// </summary>
    private static UpgradeConfig Step(int seconds, params (ResourceDefinition Resource, int Amount)[] costs) =>
        new(Time, seconds, costs.Select(c => new ResourceCost(c.Resource, c.Amount)));

    private UpgradeService NewService()
    {
        var service = new UpgradeService(_clock, _wallet, new JournalingSaveService(new UpgradeSaveService(Saves), _journal));
        // Initialize restores the saved steps, so a test that prepares a save file has to write it
        // before calling this.
        service.Initialize();
        return service;
    }

    private List<ActiveUpgradeData> SavedUpgrades() => Saves.Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades!;

    [Fact]
    public void A_timed_step_pays_at_once_and_completes_in_the_first_frame_at_its_target_time()
    {
        var room = new TestUpgradable("room_1", _journal, Step(60, (Wood, 30)));
        _service.Register(room);

        _service.StartUpgrade(room);

        // The entity hears of the start first, then the event is raised, and the save comes last.
        // The target is 1000 + 60 = 1060.
        Assert.Equal(["room_1 started 1060", "begin room_1", "save 1"], _journal);
        Assert.Equal(70, _wallet.GetResourceState("wood").Value);
        Assert.True(_service.TryGetActiveUpgrade("room_1", out var upgrade));
        Assert.Equal(new ActiveUpgradeInstance("room_1", 1, 1060, 1000), upgrade);
        var saved = Assert.Single(SavedUpgrades());
        Assert.Equal(("room_1", 1, 1060L, 1000L), (saved.entityId, saved.targetLevel, saved.targetTime, saved.startTime));

        _journal.Clear();
        _clock.UnixNow = 1059;
        _service.Tick();
        // One second before the target nothing happens, not even a save; at exactly 1060 the step
        // completes.
        Assert.Empty(_journal);

        _clock.UnixNow = 1060;
        _service.Tick();
        // The finished step is already gone from the save when the end event is raised.
        Assert.Equal(["room_1 completed 1", "save 0", "end room_1"], _journal);
        Assert.False(_service.TryGetActiveUpgrade("room_1", out _));
        Assert.Empty(SavedUpgrades());
    }

    [Fact]
    public void A_step_without_duration_completes_at_once_and_saves_nothing()
    {
        var room = new TestUpgradable("room_1", _journal, Step(0, (Wood, 10)));

        _service.StartUpgrade(room);

        // With no duration the entity is given no active upgrade, hence "at once", and both phases
        // run inside the one call. No "save" line appears, as there is never a running step to
        // record.
        Assert.Equal(["room_1 started at once", "begin room_1", "room_1 completed 1", "end room_1"], _journal);
        Assert.Equal(90, _wallet.GetResourceState("wood").Value);
        Assert.False(File.Exists(_folder.SaveFile(UpgradeSaveService.SAVE_KEY)));
    }

    [Fact]
    public void A_second_start_for_a_running_id_is_refused_even_from_another_object()
    {
        var room = new TestUpgradable("room_1", _journal, Step(60, (Wood, 10)), Step(60, (Wood, 10)));
        var twin = new TestUpgradable("room_1", _journal, Step(60, (Wood, 10)));
        _service.StartUpgrade(room);

        Assert.False(_service.CanStartUpgrade(twin));
        _service.StartUpgrade(twin);
        _service.StartUpgrade(room);

        // Only the first start was paid, 100 - 10. The twin is refused because running steps are
        // tracked by identity id and not by object.
        Assert.Equal(90, _wallet.GetResourceState("wood").Value);
        Assert.Single(_service.GetSaveData());
    }

    [Fact]
    public void The_wallet_pays_all_or_nothing_and_the_missing_costs_are_named()
    {
        var step = Step(60, (Wood, 30), (Iron, 11));
        var room = new TestUpgradable("room_1", _journal, step);

        Assert.False(_service.CanStartUpgrade(room));
        _service.StartUpgrade(room);

        Assert.Empty(_journal);
        // The wood alone was affordable, so an unchanged 100 shows that costs are checked together
        // before any is taken.
        Assert.Equal((100, 10), (_wallet.GetResourceState("wood").Value, _wallet.GetResourceState("iron").Value));
        Assert.Equal("iron", Assert.Single(_service.GetMissingUpgradeCosts(step.UpgradeCosts)).ResourceDefinition.Id);
        // Holding exactly the required amount is enough.
        Assert.Empty(_service.GetMissingUpgradeCosts(Step(60, (Wood, 100), (Iron, 10)).UpgradeCosts));
        Assert.False(_service.CanStartUpgrade(new TestUpgradable("no_steps", _journal)));
    }

    [Fact]
    public void A_step_started_before_a_restart_completes_once_its_time_has_passed()
    {
        var before = new TestUpgradable("room_1", _journal, Step(60, (Wood, 30)), Step(120, (Wood, 30)));
        var other = new TestUpgradable("room_2", _journal, Step(600, (Wood, 30)));
        _service.Register(before);
        _service.StartUpgrade(before);
        _service.StartUpgrade(other);
        // The first service is shut down before the second reads the same folder, as in a real
        // restart.
        _service.Dispose();

        _clock.UnixNow = 1100;
        _journal.Clear();
        var restarted = NewService();
        var after = new TestUpgradable("room_1", _journal, Step(60, (Wood, 30)), Step(120, (Wood, 30)));
        var otherAfter = new TestUpgradable("room_2", _journal, Step(600, (Wood, 30)));
        restarted.Register(after);
        restarted.Register(otherAfter);

        // Registering is what settles a restored step. At 1100 the target of room_1, 1060, has
        // passed, so it completes and one running step is saved. The target of room_2 is 1600, so
        // its entity is only told again that the step is running, and nothing new is saved.
        Assert.Equal(["room_1 completed 1", "save 1", "room_2 started 1600"], _journal);
        Assert.True(restarted.TryGetActiveUpgrade("room_2", out var running));
        // The original start time survives the restart, so progress is not counted afresh from
        // 1100.
        Assert.Equal(1000, running.StartTime);
        // The next step costs 30 wood, and 100 - 30 - 30 leaves 40, so the restored service allows
        // it.
        Assert.True(restarted.CanStartUpgrade(after));
    }

    [Fact]
    public void Steps_due_in_one_frame_complete_latest_first_and_an_unregistered_one_is_dropped_as_orphaned()
    {
        var first = new TestUpgradable("a", _journal, Step(10, (Wood, 1)));
        var second = new TestUpgradable("b", _journal, Step(20, (Wood, 1)));
        var orphan = new TestUpgradable("ghost", _journal, Step(5, (Wood, 1)));
        _service.Register(first);
        _service.Register(second);
        // Starting doesn't require registration, so this step runs although the service can't find
        // its entity later.
        _service.StartUpgrade(orphan);
        _service.StartUpgrade(first);
        _service.StartUpgrade(second);
        _journal.Clear();
        using var capture = Log.Capture();

        _clock.UnixNow = 2000;
        _service.Tick();

        // Steps were started as ghost, a, b and are worked through in reverse. Each one is saved
        // before the next is handled, so the count falls 2, 1, 0. The ghost yields only its save,
        // with no completion and no end event.
        Assert.Equal(["b completed 1", "save 2", "end b", "a completed 1", "save 1", "end a", "save 0"], _journal);
        Assert.True(capture.Contains(LogLevel.Warning, "[UpgradeService] Orphaned upgrade for 'ghost' — removing from active list."));
        Assert.Equal(0, orphan.CurrentLevel);
    }

    [Fact]
    public void Instant_completion_needs_a_registered_entity()
    {
        var room = new TestUpgradable("room_1", _journal, Step(60, (Wood, 1)));
        _service.StartUpgrade(room);

        _service.InstantComplete("room_1");
        // Unlike a due step in Tick, one without a registered entity is kept here, so it can still
        // complete after registration.
        Assert.True(_service.TryGetActiveUpgrade("room_1", out _));

        _service.Register(room);
        _journal.Clear();
        _service.InstantComplete("room_1");
        Assert.Equal(["room_1 completed 1", "save 0", "end room_1"], _journal);
        Assert.False(_service.TryGetActiveUpgrade("room_1", out _));
    }

    [Fact]
    public void The_device_clock_moves_running_steps()
    {
        var room = new TestUpgradable("room_1", _journal, Step(3600, (Wood, 1)));
        _service.Register(room);
        _service.StartUpgrade(room);

        _clock.UnixNow = 0;
        _service.Tick();
        // Moving the clock back to 0 neither completes nor cancels the step; its target stays at
        // 1000 + 3600 = 4600.
        Assert.Equal(0, room.CurrentLevel);

        // The jump of a day passes 4600, and the step completes at once, since only the clock's
        // present reading is compared with the target.
        _clock.UnixNow = 1000 + 86_400;
        _service.Tick();
        Assert.Equal(1, room.CurrentLevel);
    }

    // A whole record, even with an empty list, counts as restored, so a later LoadData is ignored; a record that is
    // not whole (no list, a null entry) is set aside and counts as none.
    [Theory]
    [InlineData("{ \"ActiveUpgrades\": [ { \"entityId\": \"room_1\", \"targetLevel\": 2, \"targetTime\": 5000, \"startTime\": 900 } ] }", 1, false)]
    [InlineData("{ \"ActiveUpgrades\": [] }", 0, false)]
    [InlineData("{ }", 0, true)]
    [InlineData("{ \"ActiveUpgrades\": [ null, { \"targetLevel\": 2 } ] }", 0, true)]
    [InlineData("{ \"ActiveUpgrades\": null }", 0, true)]
    [InlineData("not json", 0, true)]
    public void A_saved_record_restores_its_steps_and_a_damaged_one_starts_empty(string file, int restored, bool adoptsLoadData)
    {
        // The saves folder has to exist first, because writing a file doesn't create its
        // directory.
        Directory.CreateDirectory(_folder.SavesPath);
        File.WriteAllText(_folder.SaveFile(UpgradeSaveService.SAVE_KEY), file);

        var service = NewService();

        Assert.Equal(restored, service.GetSaveData().Count);
        service.LoadData([new ActiveUpgradeData { entityId = "late", targetTime = 1 }]);
        // The empty list is the telling row: nothing was restored, yet the count stays 0 because
        // the record was whole. After a damaged record the step passed to LoadData is taken in and
        // the count becomes 1.
        Assert.Equal(adoptsLoadData ? 1 : restored, service.GetSaveData().Count);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_saved_step_to_any_tier_but_the_next_is_dropped_with_a_warning(int targetLevel)
    {
        Saves.Save(UpgradeSaveService.SAVE_KEY, new UpgradesSaveData
        {
            ActiveUpgrades = [new ActiveUpgradeData { entityId = "room_1", targetLevel = targetLevel, targetTime = 5000, startTime = 900 }],
        });
        var service = NewService();
        // From level 1 the only valid target is 2. The rows try one far above, one below zero and
        // the level already reached.
        var room = new TestUpgradable("room_1", _journal, Step(60), Step(60)) { CurrentLevel = 1 };
        using var capture = Log.Capture();

        service.Register(room);

        Assert.False(service.TryGetActiveUpgrade("room_1", out _));
        Assert.Equal(1, room.CurrentLevel);
        // The rejected step is removed from the save as well, so it doesn't come back at the next
        // start.
        Assert.Empty(SavedUpgrades());
        Assert.True(capture.Contains(LogLevel.Warning, "tier " + targetLevel));
    }

    [Fact]
    public void A_paid_step_and_its_record_reach_the_disk_together_even_when_the_second_write_fails()
    {
        var disk = new FaultyDisk();
        var saves = SaveToFile.WithWriter(_folder.Path, disk);
        var wallet = new Wallet(null, new WalletSaveService(saves));
        wallet.SetResourceState("wood", 100);
        // This puts the 100 wood on disk before any write is made to fail, giving the later check
        // a known state to find.
        saves.Flush();
        var service = new UpgradeService(_clock, wallet, new UpgradeSaveService(saves));
        service.Initialize();
        var room = new TestUpgradable("room_1", _journal, Step(60, (Wood, 30)));
        service.Register(room);
        // Only the upgrade record fails, while the wallet's file could still be written. Were the
        // two saved separately, the cost would be lost without its step.
        disk.FailWrite = name => name == UpgradeSaveService.SAVE_KEY + ".json";

        service.StartUpgrade(room);

        // A stop now finds neither the spend nor the step: nothing happened.
        Assert.Equal(70, wallet.GetResourceState("wood").Value);
        // A new object over the same folder sees only what reached the disk, as the game would
        // after a sudden stop. In memory the wallet already shows 70.
        var afterStop = new SaveToFile(_folder.Path);
        Assert.Equal(100, afterStop.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources.Single().Amount);
        Assert.Empty(afterStop.Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades!);

        // Once the disk takes writes again, the next write (here the periodic one after a change) writes both: the
        // cost is paid and the step recorded.
        disk.FailWrite = _ => false;
        wallet.Add("iron", 1);
        Assert.True(saves.Flush());
        var later = new SaveToFile(_folder.Path);
        // The file now holds iron too, so the wood entry has to be picked by its id.
        Assert.Equal(70, later.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources.Single(r => r.ResourceId == "wood").Amount);
        Assert.Equal("room_1", later.Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades!.Single().entityId);
    }

    /// <summary>Writes "save N" (the number of running steps saved) into the journal, then saves.</summary>
    private sealed class JournalingSaveService(IUpgradeSaveService inner, List<string> journal) : IUpgradeSaveService
    {
        public bool HasSave() => inner.HasSave();

        public UpgradesSaveData? Load() => inner.Load();

        public void Save(UpgradesSaveData data)
        {
            // The line is added before the inner save runs, so it marks when the service asked for
            // a save, even if the write then fails.
            journal.Add("save " + data.ActiveUpgrades!.Count);
            inner.Save(data);
        }

        public void Delete() => inner.Delete();
    }
}
