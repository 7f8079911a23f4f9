/*
 * Drives the room selection service directly and records what it does to views and listeners. Fake
 * views and both events write to one journal, so tests can check the order of calls across them.
 * The view registry is shared by the service and the selection data, and the room registry decides
 * which ids are known.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Selection;

namespace Outpost.Game.Tests.World.Selection;

public sealed class RoomSelectionServiceTests
{
    private readonly List<string> _journal = [];
    private readonly RoomVisualRegistry _views = new();
    private readonly FakeRoomRegistry _rooms = new();
    private readonly SelectData _data;
    private readonly RoomSelectionService _selection;
    private readonly FakeRoomVisual _view;

    public RoomSelectionServiceTests()
    {
        _data = new SelectData(_views);
        _selection = new RoomSelectionService(_views, _rooms, _data);
        _selection.OnRoomSelect += id => _journal.Add("selected " + id);
        // Records the selected id at the moment of the event, which shows that listeners still see
        // the old room while it is being deselected.
        _selection.OnRoomDeselect += id => _journal.Add("deselected " + id + " while " + _selection.SelectedRoomId.Value);
        _rooms.Register(new TestRoom());
        _view = new FakeRoomVisual("test_room", _journal);
        _views.Register("test_room", _view);
    }

    /// <summary>
    /// The second call runs a full unselect and select: the view is told before listeners each
    /// time, and the old id is still in place during the deselect event.
    /// </summary>
    [Fact]
    public void Selecting_the_selected_room_deselects_it_first_and_selects_it_again()
    {
        _selection.Select("test_room");
        _selection.Select("test_room");

        Assert.Equal(["select view test_room", "selected test_room", "unselect view test_room", "deselected test_room while test_room", "select view test_room", "selected test_room"], _journal);
        Assert.True(_selection.Selected);
        Assert.Same(_view, _data.SelectedRoom);
    }

    /// <summary>
    /// The room stays registered without its view, so the id is set while Selected remains false.
    /// The unknown id then raises the deselect event for the old room and leaves the id empty.
    /// </summary>
    [Fact]
    public void A_room_without_a_view_is_selected_by_id_only_and_an_unknown_room_clears_the_selection()
    {
        _views.Unregister("test_room");
        _selection.Select("test_room");
        Assert.Equal(("test_room", false), (_selection.SelectedRoomId.Value, _selection.Selected));

        _selection.Select("nowhere");
        Assert.Equal((string.Empty, false), (_selection.SelectedRoomId.Value, _selection.Selected));
        Assert.Equal(["selected test_room", "deselected test_room while test_room"], _journal);
    }

    [Fact]
    public void The_switch_and_the_filter_leave_the_selection_alone_and_say_why()
    {
        _selection.Select("test_room");
        _journal.Clear();
        using var capture = Log.Capture();

        _selection.SetRoomFilter(["kitchen_room"]);
        _selection.Select("test_room");
        // Lifting the filter first means that the next refusal can only come from the switch, as
        // the logged messages confirm.
        _selection.SetRoomFilter(null);
        _selection.SetModeActive(false);
        _selection.Select("test_room");
        // Deselect is refused too while the mode is off, which accounts for the second disabled
        // message.
        _selection.Deselect();

        Assert.Empty(_journal);
        Assert.Equal("test_room", _selection.SelectedRoomId.Value);
        Assert.Equal(
            ["Room test_room is not selectable due to filter", "Selection is disabled", "Selection is disabled"],
            capture.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList());
    }

    /// <summary>
    /// Destroying the view must clear both the service and the selection data, yet listeners get no
    /// deselect event, so code relying on that event will not hear of this case.
    /// </summary>
    [Fact]
    public void When_the_selected_view_is_destroyed_the_selection_clears_without_a_deselect()
    {
        _selection.Select("test_room");
        _view.Destroy();

        Assert.Equal((string.Empty, false, string.Empty), (_selection.SelectedRoomId.Value, _selection.Selected, _data.SelectedRoomId));
        Assert.DoesNotContain(_journal, line => line.StartsWith("deselected", StringComparison.Ordinal));
    }
}
