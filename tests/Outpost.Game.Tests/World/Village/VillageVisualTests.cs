/*
 * Tests how the village's visual gives rooms their views: which slot a room gets, what happens
 * when a view cannot be built, and how an upgrade replaces one. Rooms added silently before the
 * first step are handled when the scene starts, and later ones through the village's events. The
 * nested factory decides the outcome by room id and logs each view it builds in the journal.
 * Asserts compare the slots, the registry, the journal and the captured log.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Village;

public sealed class VillageVisualTests : IDisposable
{
    private readonly SceneHost _scene = new();
    private readonly List<string> _journal = [];
    private readonly FakeVillage _village = new();
    private readonly Factory _factory;
    private readonly Furnace _furnace = new();
    private readonly RoomVisualRegistry _registry = new();
    private readonly VillageVisual _visual;

    public VillageVisualTests()
    {
        _factory = new Factory(_journal);
        var root = _scene.Scene.CreateObject("village");
        // The object is inactive while the component is added and given its dependencies, so that
        // it becomes active only once Construct has run.
        root.SetActive(false);
        _visual = root.AddComponent<VillageVisual>();
        _visual.Construct(_village, _factory, _registry, _furnace, null);
        root.SetActive(true);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_room_whose_view_fails_or_is_missing_is_logged_and_left_out_and_the_others_the_slots_and_the_locations_go_on()
    {
        // Two rooms that get views surround one whose creation fails and one whose creation yields
        // null, so "lodge" shows that the loop carries on after both.
        foreach (var id in new[] { "kitchen", "broken", "empty", "lodge" })
        {
            _village.Add(new TestRoom(id), announce: false);
            Slot(id);
        }

        // Belongs to no room yet. "spare" has no slot under its own id, so it has to take this
        // one.
        var free = Slot(string.Empty);
        _village.Add(new TestRoom("spare"), announce: false);
        var locations = Locations(2);
        // Opened before the step, since the views are built and the failures logged during it.
        using var capture = Log.Capture();

        _scene.Host.Step();

        Assert.True(_registry.TryGet("kitchen", out _) && _registry.TryGet("lodge", out _) && _registry.TryGet("spare", out _));
        Assert.False(_registry.TryGet("broken", out _) || _registry.TryGet("empty", out _));
        Assert.True(capture.Contains(LogLevel.Exception, "room broken"));
        Assert.True(capture.Contains(LogLevel.Error, "room empty"));
        Assert.NotNull(free.RoomVisual);
        Assert.True(locations[1].GameObject.ActiveSelf);
        // Locations switches this container off, so finding it on shows that the visual reached
        // the locations despite the failed rooms.
        Assert.True(locations[1].DrillLevelForeshadowContainer!.ActiveSelf);
    }

    [Fact]
    public void A_slot_whose_view_was_not_built_is_free_again_for_the_next_room()
    {
        var first = Slot(string.Empty);
        var second = Slot(string.Empty);
        // Starts the visual with no rooms, so both rooms below arrive through the added event.
        _scene.Host.Step();

        _village.Add(new TestRoom("empty"));
        _village.Add(new TestRoom("spare"));

        Assert.Null(second.RoomVisual);
        // "empty" claimed the first slot but got no view. "spare" landing there, and not in the
        // second, shows that the claim was given up.
        Assert.Equal("spare", first.RoomVisual?.RoomId);
    }

    [Fact]
    public void An_upgraded_room_gets_a_fresh_view_in_its_slot_and_a_room_without_a_slot_says_so()
    {
        var room = new TestRoom("kitchen");
        _village.Add(room, announce: false);
        var slot = Slot("kitchen");
        _scene.Host.Step();
        var old = slot.RoomVisual;

        _village.Upgrade(room, 2);
        using var capture = Log.Capture();
        // The only slot belongs to the kitchen, so this room finds neither one of its own nor a
        // free one.
        _village.Add(new TestRoom("nowhere"));

        Assert.NotSame(old, slot.RoomVisual);
        Assert.True(_registry.TryGet("kitchen", out var view) && ReferenceEquals(view, slot.RoomVisual));
        // Two entries, one from the start and one from the upgrade, show that the view was built
        // anew and not reused.
        Assert.Equal(["view kitchen", "view kitchen"], _journal);
        Assert.True(capture.Contains(LogLevel.Error, "[VillageVisual] No placeholder found for room nowhere"));
    }

    [Fact]
    public void Only_a_slot_with_its_plus_shown_is_selectable()
    {
        _village.Add(new TestRoom("kitchen"), announce: false);
        var slot = Slot("kitchen");
        Assert.False(_visual.IsRoomSelectable("kitchen"));

        slot.SetPlusIndicatorVisible(true);

        Assert.True(_visual.IsRoomSelectable("kitchen"));
        Assert.False(_visual.IsRoomSelectable("unknown"));
    }

    /// <summary>
    /// Creates a slot under the visual and adds it to the placeholders. A test needing a slot at
    /// startup must call this before the first step.
    /// </summary>
    private VillageRoomPlaceholder Slot(string roomId)
    {
        var slot = _visual.GameObject.CreateChild("slot " + roomId).AddComponent<VillageRoomPlaceholder>();
        slot.RoomId = roomId;
        slot.Container = slot.GameObject.CreateChild("room");
        slot.RoomPlusIndicator = slot.GameObject.CreateChild("plus").AddComponent<Engine.Rendering.Renderer>();
        // Hidden from the start, so a slot becomes selectable only when a test shows its plus.
        slot.SetPlusIndicatorVisible(false);
        _visual.Placeholders.Add(slot);
        return slot;
    }

    private List<LocationVisual> Locations(int count)
    {
        var locations = new List<LocationVisual>();
        for (var i = 0; i < count; i++)
        {
            var location = _visual.GameObject.CreateChild("location").AddComponent<LocationVisual>();
            location.DrillLevelForeshadowContainer = location.GameObject.CreateChild("foreshadow");
            location.DrillLevelForeshadowContainer.SetActive(false);
            _visual.LocationObjects.Add(location);
            locations.Add(location);
        }

        return locations;
    }

    /// <summary>
    /// Reports tier 0 throughout, which keeps the furnace's progress out of these tests.
    /// </summary>
    private sealed class Furnace : IFurnaceService
    {
        public int GlobalTier => 0;

        public void SetFurnace(IFurnaceRoom furnaceRoom)
        {
        }
    }

    /// <summary>Builds a view object for each room, none for "empty", and fails for "broken".</summary>
    private sealed class Factory(List<string> journal) : IRoomFactory
    {
        /// <summary>
        /// The synchronous creators throw, so only CreateRoomVisualAsync can supply a view.
        /// </summary>
        public IRoom CreateRoom(string roomId) => throw new NotSupportedException();

        public IRoom CreateRoom(string roomId, RoomData roomData) => throw new NotSupportedException();

        public IRoom CreateRoom(IRoomConfig roomConfig) => throw new NotSupportedException();

        public IRoomVisual CreateRoomVisual(IRoom room, int id, Transform parent) => throw new NotSupportedException();

        /// <summary>
        /// Returns tasks that are already finished, so awaiting them does not wait and the tests
        /// need no extra frames for a view to arrive.
        /// </summary>
        public Task<IRoomVisual?> CreateRoomVisualAsync(IRoom room, int id, Transform? parent)
        {
            var roomId = room.RoomData.RoomId;
            if (roomId == "broken")
            {
                // The failure travels in the task instead of being thrown by the call, so the
                // caller meets it when it awaits.
                return Task.FromException<IRoomVisual?>(new InvalidOperationException("Room broken has no configuration."));
            }

            if (roomId == "empty")
            {
                return Task.FromResult<IRoomVisual?>(null);
            }

            // Reached only when a view is really built, so failed and empty rooms leave no line in
            // the journal.
            journal.Add("view " + roomId);
            // Needs a parent: the view becomes a child of the object it is given, and a null
            // parent would throw here.
            var view = parent!.GameObject.CreateChild("view").AddComponent<ViewComponent>();
            view.Id = roomId;
            return Task.FromResult<IRoomVisual?>(view);
        }
    }
}
