/*
 * Checks upgrade prerequisites by asking each for its description, IsMet, Progress and, where it
 * has one, its Execute action. Most tests set plain values on the stubs inside Context, pass that
 * context to a prerequisite and compare the answer. Context also builds the action context on the
 * same selection stub, so whatever Execute does can be read from the stub's Calls list.
 * EmptyContext offers no services and shows how a prerequisite behaves without them. Sub-facility
 * groups are checked against a RoomsFixture instead, because Context returns null for that
 * service.
 */
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Rooms.Conditions;

public sealed class ConditionTests
{
    /// <summary>
    /// The first argument is the id under which the wallet tests set the held amount, while the
    /// second is the name that appears in the description.
    /// </summary>
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");

    private readonly Context _context = new();

    /// <summary>
    /// Pairs each prerequisite with its exact text. A missing resource and an undefined operator,
    /// here 9, both read as a question mark instead of throwing. A time window prints both ends
    /// padded to two digits and leaves its operator out, while a single time prints the operator
    /// and drops the second time.
    /// </summary>
    public static TheoryData<IUpgradePrerequisite, string> Descriptions => new()
    {
        { new FurnaceTierPrerequisite(3), "Requires Furnace level 3" },
        { new IsManagerOpenedPrerequisite("kitchen_room"), "Requires manager for 'kitchen_room' to be unlocked" },
        { new IsRoomSelectedPrerequisite("kitchen_room"), "Requires kitchen_room to be selected" },
        { new ManagerTierPrerequisite("kitchen_room", 4), "Requires manager for 'kitchen_room' at tier 4" },
        { new NoRoomSelectedPrerequisite(), "Requires no room to be selected" },
        { new ResourceWalletPrerequisite(Wood, 50, ComparisonOperator.GreaterThan), "Requires Wood > 50" },
        { new ResourceWalletPrerequisite(null, 5, (ComparisonOperator)9), "Requires ? ? 5" },
        { new RoomTierPrerequisite("grow_room", 2), "Requires grow_room level 2" },
        { new RoomWorkerCountPrerequisite("grow_room", 3), "Requires grow_room worker count 3" },
        { new SelfRoomTierPrerequisite(5), "Requires level 5" },
        { new SubFacilityGroupTierPrerequisite("grow_room", "beds", 4), "Requires room 'grow_room' group 'beds' level 4" },
        { new TimeOfDayPrerequisite(true, 22, 0, ComparisonOperator.GreaterThan, 6, 5), "Requires time between 22:00 and 06:05" },
        { new TimeOfDayPrerequisite(false, 7, 30, ComparisonOperator.EqualTo, 0, 0), "Requires time == 07:30" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Every_kind_describes_itself_and_is_unmet_without_its_services(IUpgradePrerequisite prerequisite, string description)
    {
        Assert.Equal(description, prerequisite.GetDescription());
        // A missing service counts as unmet with zero progress. This holds even for
        // NoRoomSelectedPrerequisite, which could otherwise pass simply because no selection can
        // be found.
        Assert.False(prerequisite.IsMet(new EmptyContext()));
        Assert.Equal(0f, prerequisite.Progress(new EmptyContext()));
    }

    /// <summary>
    /// The test_room rows expect the room's id to be replaced by its display name, with the rest of
    /// the sentence unchanged.
    /// </summary>
    public static TheoryData<IUpgradePrerequisite, string> PlayerTexts => new()
    {
        { new RoomTierPrerequisite("test_room", 2), "Requires Test room level 2" },
        { new RoomWorkerCountPrerequisite("test_room", 3), "Requires Test room worker count 3" },
        { new IsRoomSelectedPrerequisite("test_room"), "Requires Test room to be selected" },
        { new ManagerTierPrerequisite("test_room", 4), "Requires manager for 'Test room' at tier 4" },
        { new IsManagerOpenedPrerequisite("test_room"), "Requires manager for 'Test room' to be unlocked" },

        // A room the registry does not know keeps its id; a condition naming no room reads as it describes itself.
        { new RoomTierPrerequisite("grow_room", 2), "Requires grow_room level 2" },
        { new FurnaceTierPrerequisite(3), "Requires Furnace level 3" },
    };

    [Theory]
    [MemberData(nameof(PlayerTexts))]
    public void A_player_reads_a_room_by_its_display_name_in_the_conditions_own_words(IUpgradePrerequisite prerequisite, string text)
    {
        // Registers the one room whose name can be looked up; grow_room stays unknown on purpose.
        _context.Registry.Register(new TestRoom());

        Assert.Equal(text, PrerequisiteDescriptions.ForPlayer(prerequisite, _context));
        // With no registry to ask, the player text must equal the prerequisite's own description.
        Assert.Equal(prerequisite.GetDescription(), PrerequisiteDescriptions.ForPlayer(prerequisite, new EmptyContext()));
    }

    /// <summary>
    /// Progress for GreaterThan is held over required, capped at 1: 25 of 50 gives 0.5. Holding
    /// exactly 50 gives full progress but is still unmet, because the comparison is strict. A
    /// requirement of 0 gives 1 and no division problem. EqualTo gives no partial credit, so 49 of
    /// 50 is 0, and the undefined operator 7 is unmet even when both amounts match.
    /// </summary>
    public static TheoryData<int, int, int, bool, float> WalletCases => new()
    {
        // operator, held, required -> met, progress
        { (int)ComparisonOperator.GreaterThan, 50, 50, false, 1f },
        { (int)ComparisonOperator.GreaterThan, 25, 50, false, 0.5f },
        { (int)ComparisonOperator.GreaterThan, 1, 0, true, 1f },
        { (int)ComparisonOperator.LessThan, 49, 50, true, 1f },
        { (int)ComparisonOperator.EqualTo, 49, 50, false, 0f },
        { 7, 50, 50, false, 0f },
    };

    [Theory]
    [MemberData(nameof(WalletCases))]
    public void A_wallet_condition_compares_the_held_amount(int comparison, int held, int required, bool met, float progress)
    {
        _context.Wallet.SetResourceState("wood", held);
        var prerequisite = new ResourceWalletPrerequisite(Wood, required, (ComparisonOperator)comparison);

        Assert.Equal(met, prerequisite.IsMet(_context));
        Assert.Equal(progress, prerequisite.Progress(_context));
    }

    /// <summary>
    /// The end of a window is exclusive: between 22:00 and 06:00, 05:59 is inside and 06:00 is
    /// outside. A window whose start equals its end is empty and does not cover the whole day.
    /// </summary>
    [Theory]
    [InlineData(22, 0, 6, 0, 23 * 60 + 30, true)]
    [InlineData(22, 0, 6, 0, 5 * 60 + 59, true)]
    [InlineData(22, 0, 6, 0, 6 * 60, false)]
    [InlineData(8, 0, 8, 0, 8 * 60, false)]
    [InlineData(8, 0, 17, 0, 12 * 60, true)]
    public void A_time_window_may_wrap_past_midnight(int fromHour, int fromMinute, int toHour, int toMinute, int minutes, bool met)
    {
        // Adds half a minute so that the check falls inside a minute and not on its edge; 05:59
        // becomes 21570 seconds.
        _context.Clock.Seconds = (minutes * 60f) + 30f;

        // The LessThan operator must not matter for a window: 12:00 is not before 08:00, yet the
        // window from 08:00 to 17:00 is met.
        Assert.Equal(met, new TimeOfDayPrerequisite(true, fromHour, fromMinute, ComparisonOperator.LessThan, toHour, toMinute).IsMet(_context));
    }

    [Theory]
    [InlineData(7 * 60 + 29, false)]
    [InlineData(7 * 60 + 30, true)]
    [InlineData(7 * 60 + 31, false)]
    public void An_exact_time_is_met_for_its_whole_game_minute(int minutes, bool met)
    {
        var prerequisite = new TimeOfDayPrerequisite(false, 7, 30, ComparisonOperator.EqualTo, 0, 0);

        _context.Clock.Seconds = minutes * 60f;
        Assert.Equal(met, prerequisite.IsMet(_context));
        // Seconds within the minute are ignored: 07:30 is 27000 seconds, and 27059.9 still counts
        // as 07:30.
        _context.Clock.Seconds = (minutes * 60f) + 59.9f;
        Assert.Equal(met, prerequisite.IsMet(_context));
    }

    [Fact]
    public void A_later_than_condition_shows_how_much_of_the_morning_has_passed()
    {
        // Three hours out of the six before 06:00 are 10800 of 21600 seconds, hence 0.5.
        _context.Clock.Seconds = 3 * 3600f;

        Assert.Equal(0.5f, new TimeOfDayPrerequisite(false, 6, 0, ComparisonOperator.GreaterThan, 0, 0).Progress(_context));
    }

    [Fact]
    public void Furnace_tier_shows_the_furnace_against_the_requirement()
    {
        _context.Furnace.GlobalTier = 3;
        var three = new FurnaceTierPrerequisite(3);
        var four = new FurnaceTierPrerequisite(4);

        Assert.True(three.IsMet(_context));
        Assert.False(four.IsMet(_context));
        // The displayed current value comes from this service and not from the prerequisite
        // context, so it is given the same furnace stub and reports tier 3 against the required 4.
        var display = new DisplayableElementService(new Wallet(null, new RecordingWalletSaveService()), _context.Furnace, "icon/furnace_tier");
        Assert.Equal((3, 4), (four.GetCurrentValue(display), four.GetRequiredValue()));
        // Acting on a furnace condition selects the furnace room, even though the condition itself
        // names no room.
        four.Execute(_context.Actions);
        Assert.Equal(["select furnace"], _context.Selection.Calls);
    }

    [Fact]
    public void Manager_tier_progress_needs_an_opened_manager()
    {
        var condition = new ManagerTierPrerequisite("kitchen_room", 4);
        // An opened manager at tier 2 of the required 4 gives 0.5.
        _context.Managers.Managers["kitchen_room"] = new FakeManager("cook", 2, opened: true);
        Assert.Equal(0.5f, condition.Progress(_context));
        Assert.False(condition.IsMet(_context));
        Assert.True(new IsManagerOpenedPrerequisite("kitchen_room").IsMet(_context));

        // Tier 9 is far above the requirement, but a manager that is not opened contributes
        // nothing, so progress falls to 0.
        _context.Managers.Managers["kitchen_room"] = new FakeManager("cook", 9, opened: false);
        Assert.Equal(0f, condition.Progress(_context));
        Assert.False(condition.IsMet(_context));
    }

    [Fact]
    public void Selection_conditions_read_the_selection_and_act_through_it()
    {
        // This condition names no room and reads the tier of whichever room is selected, so it is
        // unmet until a selection exists.
        var self = new SelfRoomTierPrerequisite(1);
        Assert.False(self.IsMet(_context));
        Assert.True(new NoRoomSelectedPrerequisite().IsMet(_context));

        _context.Registry.Register(new TestRoom());
        _context.Selection.Select("test_room");
        Assert.True(self.IsMet(_context));
        Assert.True(new IsRoomSelectedPrerequisite("test_room").IsMet(_context));
        Assert.False(new IsRoomSelectedPrerequisite("other").IsMet(_context));

        self.Execute(_context.Actions);
        new NoRoomSelectedPrerequisite().Execute(_context.Actions);
        // The first entry is the test's own Select call, the second comes from the self condition
        // selecting the current room again, and the last from the no-room condition.
        Assert.Equal(["select test_room", "select test_room", "deselect"], _context.Selection.Calls);
    }

    [Fact]
    public void Room_tier_selects_its_room_only_where_the_village_view_allows_it()
    {
        _context.Registry.Register(new TestRoom());
        var condition = new RoomTierPrerequisite("test_room", 1);
        Assert.True(condition.IsMet(_context));
        Assert.False(new RoomTierPrerequisite("test_room", 2).IsMet(_context));

        // The village stub lists no selectable room yet, so this call must do nothing. The same
        // call after test_room is added produces the single recorded selection.
        condition.Execute(_context.Actions);
        _context.Village.Selectable.Add("test_room");
        condition.Execute(_context.Actions);

        Assert.Equal(["select test_room"], _context.Selection.Calls);
    }

    [Fact]
    public void Worker_count_and_group_tier_count_towards_their_requirement()
    {
        // One worker against a requirement of two gives 0.5 and unmet, while a requirement of zero
        // is already met.
        _context.Assignments.Counts["test_room"] = 1;
        var workers = new RoomWorkerCountPrerequisite("test_room", 2);
        Assert.Equal((false, 0.5f), (workers.IsMet(_context), workers.Progress(_context)));
        Assert.True(new RoomWorkerCountPrerequisite("test_room", 0).IsMet(_context));

        // Group tiers need real upgrade state, so this part works on a created workshop room.
        // After the upgrade of group 0, the tools group meets tier 1 and is halfway to tier 2; a
        // group id the room does not have is unmet.
        using var fixture = new RoomsFixture();
        var room = fixture.CreateRoom(fixture.Content.AddWorkshop().Load<Outpost.Game.Rooms.Configs.FormulaRoomConfig>(TestRooms.Key), 1);
        fixture.Groups.StartUpgrade(room, 0, force: false);
        var context = (IRoomsPrerequisiteContext)fixture.Context;
        Assert.True(new SubFacilityGroupTierPrerequisite("workshop", "tools", 1).IsMet(context));
        Assert.Equal(0.5f, new SubFacilityGroupTierPrerequisite("workshop", "tools", 2).Progress(context));
        Assert.False(new SubFacilityGroupTierPrerequisite("workshop", "other", 1).IsMet(context));
    }

    /// <summary>
    /// Implements just the base context, so the room services are absent altogether and not merely
    /// null.
    /// </summary>
    private sealed class EmptyContext : IPrerequisiteContext
    {
        public IWallet? Wallet => null;

        public ITimeModel? TimeModel => null;

        public IFeatureProgressionService? FeatureProgressionService => null;

        public Outpost.Game.UI.Screens.IScreenService? ScreenService => null;
    }

    /// <summary>
    /// Exposes its stubs as concrete types so that tests can set values on them, while the explicit
    /// interface members hand the same objects to the prerequisites as services.
    /// </summary>
    private sealed class Context : IRoomsPrerequisiteContext
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Selection and Village already
        /// exist here. Sharing them with Actions is what lets tests see executed actions in
        /// Selection.Calls.
        /// </summary>
        public Context() => Actions = new PrerequisiteActionContext(Selection, Village);

        public FurnaceStub Furnace { get; } = new();

        public RoomRegistry Registry { get; } = new();

        public SelectionStub Selection { get; } = new();

        public VillageStub Village { get; } = new();

        public PrerequisiteActionContext Actions { get; }

        public Wallet Wallet { get; } = new(null, new RecordingWalletSaveService());

        public ClockStub Clock { get; } = new();

        public FakeManagerService Managers { get; } = new();

        public StaffedRooms Assignments { get; } = new();

        IFurnaceService? IRoomsPrerequisiteContext.FurnaceService => Furnace;

        IRoomRegistry? IRoomsPrerequisiteContext.RoomRegistry => Registry;

        IRoomSelectionService? IRoomsPrerequisiteContext.RoomSelectionService => Selection;

        IWallet? IPrerequisiteContext.Wallet => Wallet;

        ITimeModel? IPrerequisiteContext.TimeModel => Clock;

        IManagerService? IRoomsPrerequisiteContext.ManagerService => Managers;

        ISubFacilityUpgradeService? IRoomsPrerequisiteContext.SubFacilityUpgradeService => null;

        IWorkerAssignmentService? IRoomsPrerequisiteContext.WorkerAssignmentService => Assignments;

        Outpost.Game.Gameplay.Heating.IHeatService? IRoomsPrerequisiteContext.HeatService => null;

        IFeatureProgressionService? IPrerequisiteContext.FeatureProgressionService => null;

        Outpost.Game.UI.Screens.IScreenService? IPrerequisiteContext.ScreenService => null;
    }

    private sealed class FurnaceStub : IFurnaceService
    {
        public int GlobalTier { get; set; }

        /// <summary>
        /// Copies the tier once; a later change to the room's tier is not followed.
        /// </summary>
        public void SetFurnace(IFurnaceRoom furnaceRoom) => GlobalTier = furnaceRoom.GlobalTier;
    }

    private sealed class VillageStub : IVillageVisual
    {
        /// <summary>
        /// Starts empty, so no room is selectable until a test adds its id.
        /// </summary>
        public HashSet<string> Selectable { get; } = [];

        public bool IsRoomSelectable(string roomId) => Selectable.Contains(roomId);
    }

    /// <summary>
    /// Logs each call in order and keeps the selected id, so a test can check both what was asked
    /// for and the state it left behind.
    /// </summary>
    private sealed class SelectionStub : IRoomSelectionService
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Subscribers are discarded, so a selection change raises no event here; conditions have
        /// to read the current state.
        /// </summary>
        public event Action<string>? OnRoomSelect
        {
            add { }
            remove { }
        }

        public event Action<string>? OnRoomDeselect
        {
            add { }
            remove { }
        }

        public IProperty<string> SelectedRoomId { get; } = new Property<string>(string.Empty);

        /// <summary>
        /// Derived from SelectedRoomId, so the flag and the id cannot disagree.
        /// </summary>
        public bool Selected => SelectedRoomId.Value.Length > 0;

        /// <summary>
        /// Records the call even when the room is already selected, which the selection test relies
        /// on to see the repeated select. Neither mode nor filter is consulted.
        /// </summary>
        public void Select(string roomId)
        {
            Calls.Add("select " + roomId);
            SelectedRoomId.Value = roomId;
        }

        public void Deselect()
        {
            Calls.Add("deselect");
            SelectedRoomId.Value = string.Empty;
        }

        /// <summary>
        /// Mode and filter changes are logged without affecting later selections.
        /// </summary>
        public void SetModeActive(bool active) => Calls.Add("mode " + active);

        public void SetRoomFilter(string[]? roomIds) => Calls.Add("filter");
    }

    /// <summary>
    /// Time stands still until a test assigns Seconds; pausing, resuming and scaling have no
    /// effect, and the events never fire.
    /// </summary>
    private sealed class ClockStub : ITimeModel
    {
        public event Action<int> OnHourChanged { add { } remove { } }

        public event Action<int> OnMinuteChanged { add { } remove { } }

        public event Action OnHalfHourChanged { add { } remove { } }

        public event Action<float> OnTimeChanged { add { } remove { } }

        public float Seconds { get; set; }

        public float CurrentTimeInSeconds => Seconds;

        /// <summary>
        /// Truncates to the hour begun, so 12600 seconds gives 3. Values past a full day are not
        /// wrapped.
        /// </summary>
        public int CurrentHour => (int)(Seconds / 3600f);

        public bool IsTimePaused => false;

        public float SecondsInFullDay => 86400f;

        /// <summary>
        /// Throws so that a condition which subscribes, where it should just read the time, fails
        /// its test visibly.
        /// </summary>
        public ITimeSubscription SubscribeToTime(int hour, int minute, Action callback) => throw new NotSupportedException();

        public void Unsubscribe(ITimeSubscription? subscription)
        {
        }

        public void PauseTime()
        {
        }

        public void ResumeTime()
        {
        }

        public void SetTimeScale(float timeScale)
        {
        }
    }
}
