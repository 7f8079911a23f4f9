/*
 * Covers the creation of rooms from configuration and their unlocking against payment. Each test
 * builds its own RoomKindsFixture, whose factory creates and registers rooms from four small
 * configs: furnace, quarters, workshop and shed. The multiplier tests pass remote text to the
 * fixture and then look at the room configs, while the unlock tests create a RoomUnlockService
 * over the fixture's registry, context and wallet. Log captures are opened before the action whose
 * lines are asserted.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Tests.Rooms.Factory;

public sealed class RoomFactoryTests
{
    [Theory]
    [InlineData("furnace", typeof(FurnaceRoom))]
    [InlineData("quarters", typeof(LivingRoom))]
    [InlineData("workshop", typeof(Room))]
    public void The_configured_kind_picks_the_room_class_and_the_room_registers_initialised(string roomId, Type expected)
    {
        using var fixture = new RoomKindsFixture();

        var room = fixture.Factory.CreateRoom(roomId, new RoomData(roomId, 1, RoomState.Idle));

        // IsType demands the exact class, so the workshop must be a plain Room and not something
        // derived from it.
        Assert.IsType(expected, room);
        Assert.Equal(roomId, room.InstanceId);
        Assert.Same(room, fixture.Rooms.Registry.GetRoom(roomId));
        Assert.NotEmpty(room.Stats);
    }

    [Fact]
    public void An_unknown_room_id_is_an_argument_error_naming_it_and_builds_nothing()
    {
        using var fixture = new RoomKindsFixture();

        var error = Assert.Throws<ArgumentException>(() => fixture.Factory.CreateRoom("observatory"));

        Assert.StartsWith("Room config 'observatory' not found", error.Message, StringComparison.Ordinal);
        Assert.Empty(fixture.Rooms.Registry.GetAllRooms());
    }

    [Fact]
    public void Remote_multipliers_are_read_once_and_set_on_their_room_with_a_later_pair_replacing_an_earlier_one()
    {
        using var fixture = new RoomKindsFixture("""{"workshop":[[2,1.5],[2,2.0],[3,4]],"furnace":[[3,1.25]]}""");
        // The factory sets multipliers on the shared config object, so this reference, taken
        // before any room is created, shows them afterwards.
        var workshop = (FormulaRoomConfig)fixture.Progression.GetRoomConfig("workshop")!;

        fixture.Factory.CreateRoom("workshop");
        fixture.Factory.CreateRoom("furnace");
        fixture.Factory.CreateRoom("quarters");

        // Three rooms are created but the source is read once, so the parsed value must be kept
        // between calls.
        Assert.Equal(1, fixture.UpgradeCost.Reads);
        // Tiers 0 and 1 have no pair and stay at 1. Tier 2 is given 1.5 and then 2.0, and the
        // later pair wins.
        Assert.Equal([1f, 1f, 2f, 4f], new[] { 0, 1, 2, 3 }.Select(t => workshop.UpgradeConfig!.GetTierMultiplier(t)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"workshop":[{"tier":2,"multiplier":1.5}]}""")]
    [InlineData("""{"workshop":[[2]]}""")]
    [InlineData("""{"workshop":[["two",1.5]]}""")]
    [InlineData("""{"workshop":2}""")]
    public void A_malformed_remote_value_is_logged_once_and_rooms_are_built_without_multipliers(string text)
    {
        using var fixture = new RoomKindsFixture(text);
        using var capture = Log.Capture();
        var workshop = (FormulaRoomConfig)fixture.Progression.GetRoomConfig("workshop")!;

        fixture.Factory.CreateRoom("workshop");
        fixture.Factory.CreateRoom("furnace");

        Assert.Equal(1, fixture.UpgradeCost.Reads);
        // Two rooms are built over the bad text, yet only one error line may name the key.
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"rc_room_upgrade_cost\"", StringComparison.Ordinal));
        Assert.Equal(1f, workshop.UpgradeConfig!.GetTierMultiplier(2));
    }

    [Fact]
    public async Task Views_come_only_asynchronously_and_a_tier_without_a_view_key_or_mapping_is_reported()
    {
        using var fixture = new RoomKindsFixture();
        using var capture = Log.Capture();
        var shed = fixture.Factory.CreateRoom("shed", new RoomData("shed", 1, RoomState.Idle));
        var workshop = fixture.Factory.CreateRoom("workshop", new RoomData("workshop", 1, RoomState.Idle));

        var notSupported = Assert.Throws<NotSupportedException>(() => fixture.Factory.CreateRoomVisual(shed, 0, null!));
        Assert.Equal("Use CreateRoomVisualAsync instead", notSupported.Message);

        // The shed's mapping carries no view key, which gives null and an error line instead of an
        // exception.
        Assert.Null(await fixture.Factory.CreateRoomVisualAsync(shed, 0, null));
        Assert.True(capture.Contains(LogLevel.Error, "Missing visual prefab for room shed tier 1"));

        // A failure while building the view is logged with the room's id and still reaches the
        // caller.
        await Assert.ThrowsAsync<InvalidOperationException>(() => fixture.Factory.CreateRoomVisualAsync(workshop, 0, null));
        Assert.True(capture.Contains("[RoomFactory] Creating the view of room 'workshop' failed"));
    }

    [Theory]
    [InlineData(RoomState.Locked, true)]
    [InlineData(RoomState.Unlockable, true)]
    [InlineData(RoomState.Idle, false)]
    [InlineData(RoomState.Active, false)]
    [InlineData(RoomState.Upgrading, false)]
    public void Only_locked_and_unlockable_rooms_count_as_locked(RoomState state, bool locked)
    {
        using var fixture = new RoomKindsFixture();
        var unlocks = new RoomUnlockService(fixture.Rooms.Registry, fixture.Rooms.Context, fixture.Rooms.Wallet);

        var room = fixture.Factory.CreateRoom("shed", new RoomData("shed", 0, state));

        Assert.Equal(locked, unlocks.IsLocked(room));
        // The shed's upgrade config charges one resource, so a locked room lists one cost; in the
        // other states the list is empty.
        Assert.Equal(locked ? 1 : 0, unlocks.GetUnlockCosts(room).Count);
    }

    [Fact]
    public void Unlocking_pays_the_tier_one_price_builds_tier_one_at_once_and_announces_it()
    {
        using var fixture = new RoomKindsFixture();
        using var capture = Log.Capture();
        var wallet = fixture.Rooms.Wallet;
        var unlocks = new RoomUnlockService(fixture.Rooms.Registry, fixture.Rooms.Context, wallet);
        var unlocked = new List<IRoom>();
        // Collects announcements over the failed and the successful attempt, so the Single below
        // also shows that the failed one announced nothing.
        unlocks.RoomUnlocked += unlocked.Add;
        var room = fixture.Factory.CreateRoom("quarters", new RoomData("quarters", 0, RoomState.Locked));
        var wood = fixture.Rooms.Resource("wood");

        // The price is 10 wood. With 9 the attempt must leave tier, state and wallet untouched;
        // one more makes the exact price, and the wallet ends at 0.
        wallet.Add(wood, 9);
        Assert.False(unlocks.TryUnlock(room));
        Assert.Equal((0, RoomState.Locked, 9), (room.CurrentLevel, room.RoomData.RoomState, wallet.GetResourceState(wood).Value));

        wallet.Add(wood, 1);
        Assert.True(unlocks.TryUnlock(room));
        Assert.Equal((1, RoomState.Idle, 0), (room.CurrentLevel, room.RoomData.RoomState, wallet.GetResourceState(wood).Value));
        Assert.Same(room, Assert.Single(unlocked));
        Assert.True(capture.Contains(LogLevel.Info, "[RoomUnlockService] Room 'quarters' unlocked."));

        // Its tier-1 state is built: the quarters moved their residents in.
        Assert.Equal(3, fixture.Village.Workers.Count);
        // A room that is already unlocked cannot be bought again and has no unlock price.
        Assert.False(unlocks.TryUnlock(room));
        Assert.Empty(unlocks.GetUnlockCosts(room));
    }
}
