/*
 * Checks when the service announces a finished upgrade: at once if the room's view is registered,
 * otherwise when the next view registers. Views and the event subscription write into one journal,
 * so the asserts cover both what happened and in which order.
 */
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms.Events;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.World.Village;

public sealed class RoomVisualServiceTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly FakeVillage _village = new();
    private readonly RoomVisualRegistry _registry = new();
    private readonly FakeRoomRegistry _rooms = new();
    private readonly EventService _events = new();
    private readonly RoomVisualService _service;
    private readonly TestRoom _kitchen = new("kitchen");

    public RoomVisualServiceTests()
    {
        // The kitchen must be known to both the room registry and the village before the service
        // initializes; it joins unannounced, as a room already standing.
        _rooms.Register(_kitchen);
        _village.Add(_kitchen, announce: false);
        _service = new RoomVisualService(_village, _registry, _rooms, new FakeUpgradeService(), _events);
        _service.Initialize();
        _events.Subscribe<RoomUpgradeCompleteEvent>(e => _journal.Add("complete " + e.Room.RoomData.RoomId));
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void An_upgrade_that_ends_while_the_new_view_is_still_building_is_announced_when_the_view_registers()
    {
        _registry.Register("kitchen", new FakeRoomVisual("kitchen", _journal));
        // Leaves the room without a view, as between the old view's removal and the new one's
        // arrival. The journal is then cleared of the first registration's lines.
        _registry.Unregister("kitchen");
        _journal.Clear();

        _kitchen.OnUpgradeCompleted(2);
        Assert.Empty(_journal);
        _registry.Register("kitchen", new FakeRoomVisual("kitchen", _journal));

        Assert.Equal(["initialize kitchen", "idle kitchen", "idle kitchen", "complete kitchen"], _journal);
        // A further registration must not repeat the announcement: the pending upgrade was used up
        // by the one before.
        _registry.Register("kitchen", new FakeRoomVisual("kitchen", _journal));
        Assert.Single(_journal, line => line == "complete kitchen");
    }

    [Fact]
    public void An_upgrade_that_ends_with_its_view_registered_is_announced_at_once()
    {
        _registry.Register("kitchen", new FakeRoomVisual("kitchen", _journal));
        _journal.Clear();

        _kitchen.OnUpgradeCompleted(2);

        Assert.Equal(["initialize kitchen", "idle kitchen", "idle kitchen", "complete kitchen"], _journal);
    }
}
