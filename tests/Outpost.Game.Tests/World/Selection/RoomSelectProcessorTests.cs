/*
 * Plays touches against a room slot in front of a camera and checks when the tap processor changes
 * the selection. The constructor builds the selection service with fake registries, places a slot
 * at the scene's origin and gives the processor one fake input for both of its input roles. Press
 * plays a whole gesture, and the tests then read the service's state or the journal shared by
 * views and events.
 */
using System.Numerics;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.World.TestSupport;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.World.Selection;

public sealed class RoomSelectProcessorTests : IDisposable
{
    // The slot fills the middle of the 540 x 960 screen; the corner is off every slot.
    private static readonly Vector2 OnRoom = new(270f, 480f);
    private static readonly Vector2 OffRooms = new(10f, 10f);

    private readonly SceneHost _scene = new();
    private readonly FakeInput _input = new();
    private readonly List<string> _journal = [];
    private readonly RoomSelectionService _selection;
    private readonly VillageRoomPlaceholder _slot;

    public RoomSelectProcessorTests()
    {
        var views = new RoomVisualRegistry();
        var rooms = new FakeRoomRegistry();
        rooms.Register(new TestRoom());
        views.Register("test_room", new FakeRoomVisual("test_room", _journal));
        _selection = new RoomSelectionService(views, rooms, new SelectData(views));
        _selection.OnRoomSelect += id => _journal.Add("selected " + id);
        _selection.OnRoomDeselect += id => _journal.Add("deselected " + id);

        var camera = _scene.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var slotObject = _scene.Scene.CreateObject("slot");
        slotObject.AddComponent<Rigidbody>();
        slotObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 1f);
        _slot = slotObject.AddComponent<VillageRoomPlaceholder>();
        var indicator = slotObject.CreateChild("plus").AddComponent<Renderer>();
        _slot.RoomPlusIndicator = indicator;
        // The visual in the slot is a different object from the registered one; the two are linked
        // only by the room id.
        _slot.PlaceRoom(new FakeRoomVisual("test_room", _journal));

        var processor = _scene.Scene.CreateObject("taps").AddComponent<RoomSelectProcessor>();
        processor.MainCamera = camera;
        processor.Construct(_selection, _input, _input);
        // One step lets the new components go through a frame before the first touch arrives.
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    // With nothing selected: a tap of any length on a selectable slot selects; a drag does nothing.
    [Theory]
    [InlineData(0.02, 0f, true)]
    [InlineData(0.5, 10f, true)]
    [InlineData(0.02, 30f, false)]
    [InlineData(0.5, 11f, false)]
    public void With_nothing_selected_a_tap_on_a_room_selects_it_and_a_drag_does_not(double seconds, float travel, bool selects)
    {
        // The limit on travel lies between 10 and 11 pixels even for a half-second press, so
        // duration alone does not turn a tap into a drag.
        Press(OnRoom, seconds, OnRoom + new Vector2(travel, 0f));

        Assert.Equal(selects ? "test_room" : string.Empty, _selection.SelectedRoomId.Value);
    }

    // With a room selected: a short release deselects whatever its travel; a longer one deselects unless it dragged.
    [Theory]
    [InlineData(0.04, 30f, false)]
    [InlineData(0.2, 5f, false)]
    [InlineData(0.2, 30f, true)]
    public void With_a_room_selected_only_a_long_drag_keeps_it(double seconds, float travel, bool keeps)
    {
        // Selecting through the service keeps the setup independent of the tap rules being tested.
        _selection.Select("test_room");

        // The touch starts at (10, 10) and moves up or not at all near the corner, so no slot is
        // hit and the outcome depends only on time and travel.
        Press(OffRooms, seconds, OffRooms + new Vector2(0f, travel));

        Assert.Equal(keeps, _selection.Selected);
    }

    /// <summary>
    /// The two halves use the same quick tap that selects elsewhere, so each refusal comes from the
    /// one condition changed: the interface flag, then the hidden plus indicator. The empty journal
    /// also rules out a select followed by a deselect.
    /// </summary>
    [Fact]
    public void Over_the_interface_nothing_changes_and_an_unselectable_slot_is_not_selected()
    {
        _input.OverUI = true;
        Press(OnRoom, 0.02, OnRoom);
        Assert.False(_selection.Selected);

        _input.OverUI = false;
        _slot.SetPlusIndicatorVisible(false);
        Press(OnRoom, 0.02, OnRoom);
        Assert.False(_selection.Selected);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// The touch starts over the interface but is released when nothing covers the room, so the
    /// state at the start of the press has to be remembered.
    /// </summary>
    [Fact]
    public void A_press_that_closes_a_card_over_a_room_does_not_select_the_room_behind_it()
    {
        _input.OverUI = true;
        _input.Touch(OnRoom);
        _scene.Clock.Advance(0.02);
        _scene.Host.RunFrame();

        // The card's close button acts first and the card is gone by the time the release reaches the world.
        _input.OverUI = false;
        _input.Release(OnRoom);

        Assert.False(_selection.Selected);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// The clock moves before the frame runs, so the hold time has passed by the release. No frame
    /// follows the release, and callers assert at once, so the processor must act on the release
    /// itself.
    /// </summary>
    private void Press(Vector2 at, double seconds, Vector2 releaseAt)
    {
        _input.Touch(at);
        _scene.Clock.Advance(seconds);
        _scene.Host.RunFrame();
        _input.Release(releaseAt);
    }
}
