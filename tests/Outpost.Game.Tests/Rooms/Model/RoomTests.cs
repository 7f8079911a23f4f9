/*
 * Checks the life of a room: its creation from a tier and a state, its upgrades, and the modifiers
 * that sub-facilities and managers put on its stats. Every test gets its own RoomsFixture with the
 * workshop configuration loaded, and most create a room from it and drive it through the fixture's
 * upgrade, group or manager services. Expected numbers come from that one configuration, where
 * work_value is 2, 3 and 4 at tiers 1, 2 and 3. The registry is tested apart, on an instance of
 * its own.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Rooms.Model;

public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so rooms, upgrades and registrations
    /// do not carry over from one test to the next.
    /// </summary>
    private readonly RoomsFixture _fixture = new();
    private readonly FormulaRoomConfig _config;

    public RoomTests()
    {
        _config = _fixture.Content.AddWorkshop().Load<FormulaRoomConfig>(TestRooms.Key);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The stove is unlocked from the start, so its seat exists before the room is built, while the
    /// lathe is listed without a workplace. The next upgrade at tier 0 is the building step itself,
    /// at a cost of 10. Creating the room also registers it.
    /// </summary>
    [Fact]
    public void An_unbuilt_room_has_its_sub_facilities_but_no_stats_and_only_unlocked_from_start_workplaces()
    {
        var room = _fixture.CreateRoom(_config, 0, RoomState.Locked);

        Assert.Equal(["stove", "lathe"], room.SubFacilities.Select(s => s.Data.SubFacilityId));
        Assert.Empty(room.Stats);
        Assert.Equal(["stove_seat_0"], room.WorkPlaces.Select(w => w.InstanceId));
        Assert.Equal(0, room.GetMaxWorkers());
        Assert.Equal(10, room.GetNextUpgradeConfig()!.UpgradeCosts.Single().Amount);
        Assert.Same(room, _fixture.Registry.GetRoom("workshop"));
    }

    /// <summary>
    /// The order matters to listeners: the tier changes while the room is still upgrading, then the
    /// state turns idle, and the end event comes last.
    /// </summary>
    [Fact]
    public void Building_a_locked_room_goes_through_upgrading_to_idle_and_announces_tier_state_then_end()
    {
        using var capture = Log.Capture();
        var room = _fixture.CreateRoom(_config, 0, RoomState.Locked);
        var events = new List<string>();
        room.RoomData.CurrentTierProperty.OnChanged += t => events.Add("tier " + t);
        room.RoomData.RoomStateProperty.OnChanged += s => events.Add("state " + s);
        // Stats and workers are read inside the handler, to prove that the room is already rebuilt
        // for the new tier when the end is announced.
        room.OnUpgradeEnd += level => events.Add($"end {level} with {room.Stats.Count} stats, {room.GetMaxWorkers()} workers");

        _fixture.Upgrades.StartUpgrade(room);
        Assert.Equal(RoomState.Upgrading, room.RoomData.RoomState);
        Assert.True(capture.Contains(LogLevel.Info, "Upgrade started for workshop"));
        _fixture.Upgrades.InstantComplete("workshop");

        Assert.Equal(["state Upgrading", "tier 1", "state Idle", "end 1 with 2 stats, 1 workers"], events);
        Assert.Equal(["stove_seat_0", "workshop_bench_0"], room.WorkPlaces.Select(w => w.InstanceId));
    }

    [Fact]
    public void A_room_restored_with_a_running_upgrade_turns_upgrading_while_it_initialises()
    {
        // The running upgrade has to be listed before the room is created, because the room looks
        // for it while it initialises.
        _fixture.Upgrades.Active.Add(new FakeUpgradeService.Running("workshop", 2, 100, 0));

        var room = _fixture.CreateRoom(_config, 1);

        Assert.Equal(RoomState.Upgrading, room.RoomData.RoomState);
    }

    /// <summary>
    /// The stat object must survive an upgrade, since anything that holds it or listens to it would
    /// otherwise keep the values of the old tier. The upgrade goes from tier 1 straight to 3, so
    /// the value is taken from the tier given and not raised step by step.
    /// </summary>
    [Fact]
    public void Stats_follow_the_tier_and_keep_their_objects_and_there_is_no_step_past_the_last_tier()
    {
        var room = _fixture.CreateRoom(_config, 1);
        var workValue = room.Stats[0];

        room.OnUpgradeCompleted(3);

        Assert.Same(workValue, room.Stats[0]);
        Assert.Equal(4f, workValue.Value.Value);
        Assert.Null(room.GetNextUpgradeConfig());
    }

    [Fact]
    public void The_first_unmet_prerequisite_is_the_reason_and_a_furnace_may_always_upgrade()
    {
        var room = _fixture.CreateRoom(_config, 1);
        Assert.False(room.CanUpgrade(out var reason));
        Assert.Equal("Requires mine level 1", reason);

        // The furnace gets the same configuration with the same unmet prerequisite, so the
        // different answer comes from its being a furnace. It is initialised by hand, because the
        // container only supplies its constructor arguments.
        var furnace = _fixture.Container.Instantiate<TestFurnaceRoom>();
        furnace.Initialize("furnace", new RoomData("furnace", 1, RoomState.Idle), _config);
        Assert.True(furnace.CanUpgrade(out reason));
        Assert.Null(reason);
    }

    /// <summary>
    /// The tier asked for is not always the one applied: 0 becomes 1 for the stove, which is
    /// unlocked from the start, but stays 0 for the lathe. An id the room does not hold yet adds a
    /// sub-facility instead of failing, and the change event is raised in all three cases.
    /// </summary>
    [Fact]
    public void Applying_a_sub_facility_tier_respects_unlocked_from_start_and_creates_unknown_ones()
    {
        var room = _fixture.CreateRoom(_config, 1);
        var group = _fixture.Groups.GetGroups(room)[0];
        var changed = new List<string>();
        room.OnSubFacilityChanged += s => changed.Add(s.Data.SubFacilityId + " " + s.Data.CurrentTier);
        var stove = group.Config.SubFacilities[0];
        var lathe = group.Config.SubFacilities[1];

        room.ApplySubFacilityTier("stove", 0, stove, group.Config, group);
        room.ApplySubFacilityTier("lathe", 0, lathe, group.Config, group);
        var spare = _fixture.Content.Add("subs/spare", "FormulaSubFacilityConfig", new { SubFacilityId = "spare" }).Load<FormulaSubFacilityConfig>("subs/spare");
        room.ApplySubFacilityTier("spare", 2, spare, group.Config, group);

        Assert.Equal(["stove 1", "lathe 0", "spare 2"], changed);
        Assert.Equal(3, room.SubFacilities.Count);
        // The lathe at tier 0 opens no workplace, and the added spare brings none either.
        Assert.Equal(["stove_seat_0", "workshop_bench_0"], room.WorkPlaces.Select(w => w.InstanceId));
        Assert.Equal(1, room.GetMaxWorkers());

        // At tier 1 the lathe's place opens ahead of the bench: places of sub-facilities come
        // first, in the order of the sub-facilities, and the room's own follow.
        room.ApplySubFacilityTier("lathe", 1, lathe, group.Config, group);
        Assert.Equal(["stove_seat_0", "lathe_lathe_0", "workshop_bench_0"], room.WorkPlaces.Select(w => w.InstanceId));
        Assert.Equal(2, room.GetMaxWorkers());
        Assert.Same(room.SubFacilities[0], room.GetSubFacilityBaseOnWorkPlace("stove_seat_0"));
        // The bench belongs to the room itself, so there is no sub-facility to return.
        Assert.Null(room.GetSubFacilityBaseOnWorkPlace("workshop_bench_0"));
    }

    /// <summary>
    /// Applying a tier puts the group's modifiers on the stats again, so the earlier set has to be
    /// replaced. If they piled up, each upgrade or restore would raise the stats further.
    /// </summary>
    [Fact]
    public void Group_modifiers_applied_twice_leave_one_set_on_the_stats()
    {
        var room = _fixture.CreateRoom(_config, 1);
        var group = _fixture.Groups.GetGroups(room)[0];
        var stove = group.Config.SubFacilities[0];

        room.ApplySubFacilityTier("stove", 1, stove, group.Config, group);
        room.ApplySubFacilityTier("stove", 1, stove, group.Config, group);

        // A 50 % bonus on every stat: work_value 2 becomes 3.
        Assert.Equal(3f, room.Stats[0].Value.Value);
    }

    [Fact]
    public void A_manager_update_applies_the_managers_modifiers_to_its_own_room_only()
    {
        var room = _fixture.CreateRoom(_config, 1);
        var changes = new List<IManager>();
        room.OnManagerChanged += changes.Add;
        var manager = new FakeManager("boss", 1, true, new Modifier("boost", 2f, ModifierMode.Add));

        _fixture.Managers.Update("elsewhere", manager);
        Assert.Null(room.Manager);
        _fixture.Managers.Update("workshop", manager);
        // The repeated update is announced again, but its modifier replaces the earlier one:
        // work_value is 2 + 2 = 4, not 6.
        _fixture.Managers.Update("workshop", manager);

        Assert.Same(manager, room.Manager);
        Assert.Equal([manager, manager], changes);
        Assert.Equal(4f, room.Stats[0].Value.Value);
    }

    /// <summary>
    /// A second room with a known id takes the place of the first and is still announced. A room
    /// with an empty id is skipped before the event, which is why only two registrations are
    /// recorded.
    /// </summary>
    [Fact]
    public void The_registry_overwrites_with_a_warning_and_ignores_unknown_ids()
    {
        using var capture = Log.Capture();
        var registry = new RoomRegistry();
        var registered = new List<IRoom>();
        registry.RoomRegistered += registered.Add;
        var first = new TestRoom();
        var second = new TestRoom();

        registry.Register(first);
        registry.Register(second);
        registry.Unregister("missing");
        registry.Register(new RoomWithoutId());

        Assert.Equal([first, second], registered);
        Assert.True(registry.TryGetRoom("test_room", out var found));
        Assert.Same(second, found);
        Assert.True(capture.Contains(LogLevel.Warning, "[RoomRegistry] Room 'test_room' is already registered. Overwriting."));
        Assert.True(capture.Contains(LogLevel.Warning, "[RoomRegistry] Attempted to unregister unknown room 'missing'."));
        Assert.True(capture.Contains(LogLevel.Warning, "[RoomRegistry] Skipping room with empty RoomId."));
        Assert.Single(registry.GetAllRooms());
        // Initialising empties the registry, so rooms registered before that call are lost.
        registry.Initialize();
        Assert.Null(registry.GetRoom("test_room"));
    }

    /// <summary>
    /// An inert room whose ids are all empty, used to reach the registry's check for a missing id.
    /// Its lists are empty and its methods do nothing, except that CanUpgrade passes the question
    /// to an inner TestRoom.
    /// </summary>
    private sealed class RoomWithoutId : IRoom
    {
        private readonly TestRoom _inner = new();

        /// <summary>
        /// The empty accessors satisfy the interface without storing handlers, since this room
        /// raises no events.
        /// </summary>
        public event Action<ISubFacility>? OnSubFacilityChanged { add { } remove { } }

        public event Action<IManager>? OnManagerChanged { add { } remove { } }

        public event Action<IActiveUpgrade?>? OnUpgradeStart { add { } remove { } }

        public event Action<int>? OnUpgradeEnd { add { } remove { } }

        public string InstanceId => string.Empty;

        public string Name => string.Empty;

        public RoomData RoomData { get; } = new();

        public IRoomConfig? RoomConfig => null;

        public IReadOnlyList<IStat> Stats => [];

        public IReadOnlyList<ISubFacility> SubFacilities => [];

        public IReadOnlyList<IWorkPlace> WorkPlaces => [];

        public IManager? Manager => null;

        public string IdentityId => string.Empty;

        public int CurrentLevel => 0;

        public int GetMaxWorkers() => 0;

        public bool CanUpgrade(out string? failReason) => _inner.CanUpgrade(out failReason);

        public void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group)
        {
        }

        public ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId) => null;

        public bool IsManagerPossible() => false;

        public Outpost.Game.Rooms.Upgrades.IUpgradeConfig? GetNextUpgradeConfig() => null;

        public void OnUpgradeStarted(IActiveUpgrade? upgrade)
        {
        }

        public void OnUpgradeCompleted(int newLevel)
        {
        }
    }
}

/// <summary>
/// Adds nothing to Room but the furnace interface, so a test can see what that interface alone
/// changes. The constructor hands its services straight to the base class, and the container fills
/// them in.
/// </summary>
internal sealed class TestFurnaceRoom(
    IUpgradeService upgradeService,
    IStatFactory statFactory,
    IWorkPlaceFactory workPlaceFactory,
    ISubFacilityFactory subFacilityFactory,
    IAnalyticsService analyticsService,
    IPrerequisiteContext prerequisiteContext,
    IRoomRegistry roomRegistry,
    ISubFacilityUpgradeService subFacilityUpgradeService,
    IStatModifierService statModifierService,
    IManagerService managerService)
    : Room(upgradeService, statFactory, workPlaceFactory, subFacilityFactory, analyticsService, prerequisiteContext, roomRegistry, subFacilityUpgradeService, statModifierService, managerService), IFurnaceRoom
{
    public int GlobalTier => CurrentLevel;
}
