/*
 * Shows how many workers a room has and lets the player ask for one more or one fewer. Setup picks
 * the room and subscribes to the assignment service; button presses only send requests to that
 * service, and its change notification leads back to Refresh, which redraws everything from the
 * service's counts. No count is stored here, so the service must be injected through Construct
 * before Setup for anything to be drawn.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Rooms.Events;
using Outpost.Game.UI.Events;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// The worker plus/minus control of a room: one icon per assigned worker, one per free slot, and the buttons in
/// their enabled or disabled variants. It hides itself for a room that takes no workers. The assignment service
/// decides whether a worker moves; the control follows its changes for its own room.
/// </summary>
public sealed class WorkersSelectUI : Component
{
    private readonly List<GameObject> _unlockedWorkers = [];
    private readonly List<GameObject> _lockedWorkers = [];
    private IWorkerAssignmentService? _assignmentService;
    private IEventService? _eventService;
    private string _roomId = string.Empty;
    /// <summary>
    /// True while the handler is attached, so Setup and OnDestroy detach it only when there is
    /// something to detach.
    /// </summary>
    private bool _subscribed;

    public List<GameObject> UnlockedWorkers => _unlockedWorkers;

    public List<GameObject> LockedWorkers => _lockedWorkers;

    public Button? LowerEnabled { get; set; }

    public Button? LowerDisabled { get; set; }

    public Button? HigherEnabled { get; set; }

    public Button? HigherDisabled { get; set; }

    /// <summary>The object the control shows and hides; its own when the template names none.</summary>
    public GameObject? Root { get; set; }

    public string RoomId => _roomId;

    [Inject]
    public void Construct(IWorkerAssignmentService assignmentService, IEventService eventService)
    {
        _assignmentService = assignmentService;
        _eventService = eventService;
    }

    public void Setup(string roomId)
    {
        // Detaching first keeps a single handler when the control is set up again for another
        // room.
        if (_assignmentService is not null && _subscribed)
        {
            _assignmentService.OnAssignmentChanged -= OnAssignmentChanged;
            _subscribed = false;
        }

        // A null id becomes empty, which Refresh treats as no room and leaves the display as it
        // was.
        _roomId = roomId ?? string.Empty;
        if (_assignmentService is not null)
        {
            _assignmentService.OnAssignmentChanged += OnAssignmentChanged;
            _subscribed = true;
        }

        Refresh();
    }

    /// <summary>What the enabled minus button calls.</summary>
    public void Lower()
    {
        _eventService?.Invoke(new ButtonClickEvent(EventType.Default));
        // Nothing is redrawn here; the icons change when the service reports a change for this
        // room.
        _assignmentService?.TryUnassignWorker(_roomId);
    }

    /// <summary>What the enabled plus button calls.</summary>
    public void Higher()
    {
        if (_assignmentService is null)
        {
            return;
        }

        _eventService?.Invoke(new ButtonClickEvent(EventType.Default));
        _assignmentService.TryAssignWorker(_roomId);
        // The count is read after the attempt, so the event carries what the service then holds,
        // not an assumed plus one.
        _eventService?.Invoke(new WorkerAssignmentChangedEvent(_roomId, _assignmentService.GetAssignedCount(_roomId)));
    }

    /// <summary>What either disabled button calls.</summary>
    public void Disabled() => _eventService?.Invoke(new ButtonClickEvent(EventType.Disabled));

    protected override void Awake()
    {
        // Either variant of a button may be missing from the template; Wire skips null ones.
        Wire(LowerEnabled, Lower);
        Wire(HigherEnabled, Higher);
        Wire(LowerDisabled, Disabled);
        Wire(HigherDisabled, Disabled);
    }

    protected override void OnDestroy()
    {
        if (_assignmentService is not null && _subscribed)
        {
            _assignmentService.OnAssignmentChanged -= OnAssignmentChanged;
            _subscribed = false;
        }

        base.OnDestroy();
    }

    private static void Wire(Button? button, Action action)
    {
        if (button is not null)
        {
            button.Clicked += action;
        }
    }

    private void OnAssignmentChanged(string roomId, int count)
    {
        // The service reports changes for other rooms too. The reported count is not used, since
        // Refresh reads it again along with the maximum.
        if (string.Equals(roomId, _roomId, StringComparison.Ordinal))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_roomId.Length == 0 || _assignmentService is null)
        {
            return;
        }

        var assigned = _assignmentService.GetAssignedCount(_roomId);
        var max = _assignmentService.GetMaxWorkers(_roomId);
        var root = Root ?? GameObject;
        if (max == 0)
        {
            // The subscription stays while hidden, so a later change for this room reads the
            // maximum again and can show the control.
            root.SetActive(false);
            return;
        }

        root.SetActive(true);
        for (var i = 0; i < _unlockedWorkers.Count; i++)
        {
            _unlockedWorkers[i].SetActive(i < assigned);
        }

        for (var i = 0; i < _lockedWorkers.Count; i++)
        {
            // With a maximum of 5 and 2 assigned, the first 2 unlocked icons and the first 3
            // locked icons show. A list shorter than its count simply shows all it has.
            _lockedWorkers[i].SetActive(i < max - assigned);
        }

        // One variant of each button shows at a time: at 0 assigned the minus is disabled, at the
        // maximum the plus is, and in between both are enabled.
        LowerEnabled?.GameObject.SetActive(assigned > 0);
        LowerDisabled?.GameObject.SetActive(assigned == 0);
        HigherEnabled?.GameObject.SetActive(assigned < max);
        HigherDisabled?.GameObject.SetActive(assigned >= max);
    }
}
