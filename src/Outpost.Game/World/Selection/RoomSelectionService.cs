/*
 * Keeps the single current room selection and tells listeners when it changes. Select checks the
 * on/off switch and the filter, clears the old selection through Deselect, then highlights the
 * view, stores the id in both the property and ISelectData, and raises OnRoomSelect last. The
 * service listens to the selected view's OnDestroyed, so each path that drops a view also
 * unsubscribes from it.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Selection;

/// <summary>
/// Owns which room is selected. Selecting always passes through "nothing selected" first; a room without a view is
/// selected by id only. When the selected view is destroyed (its room is being rebuilt for a new tier) the selection
/// is dropped silently.
/// </summary>
public sealed class RoomSelectionService : IRoomSelectionService
{
    private readonly IRoomVisualRegistry _roomVisualRegistry;
    private readonly IRoomRegistry _roomRegistry;
    private readonly ISelectData _selectData;
    private readonly Property<string> _selectedRoomId = new(string.Empty);
    private IRoomVisual? _currentVisual;
    private bool _isSelectionActive = true;
    private string[]? _filter;

    public RoomSelectionService(IRoomVisualRegistry roomVisualRegistry, IRoomRegistry roomRegistry, ISelectData selectData)
    {
        _roomVisualRegistry = roomVisualRegistry ?? throw new ArgumentNullException(nameof(roomVisualRegistry));
        _roomRegistry = roomRegistry ?? throw new ArgumentNullException(nameof(roomRegistry));
        _selectData = selectData ?? throw new ArgumentNullException(nameof(selectData));
    }

    public event Action<string>? OnRoomSelect;

    public event Action<string>? OnRoomDeselect;

    public IProperty<string> SelectedRoomId => _selectedRoomId;

    public bool Selected { get; private set; }

    public void Select(string roomId)
    {
        if (!_isSelectionActive)
        {
            Log.Info("Selection is disabled");
            return;
        }

        // A refusal here comes before the old selection is cleared, so a filtered-out room leaves
        // the current one selected. An unknown or empty id gets further and does clear it.
        if (_filter is { Length: > 0 } filter && Array.IndexOf(filter, roomId) < 0)
        {
            Log.Info("Room " + roomId + " is not selectable due to filter");
            return;
        }

        // Selecting the room that is already selected also passes here, so listeners get a
        // deselect followed by a select for the same id.
        if (!string.IsNullOrEmpty(_selectedRoomId.Value))
        {
            Deselect();
        }

        if (string.IsNullOrEmpty(roomId) || !_roomRegistry.TryGetRoom(roomId, out _))
        {
            return;
        }

        if (_roomVisualRegistry.TryGet(roomId, out var view) && view is not null)
        {
            Selected = true;
            _currentVisual = view;
            view.OnDestroyed += OnCurrentVisualDestroyed;
            view.Select();
        }

        _selectedRoomId.Value = roomId;
        _selectData.SetRoom(roomId);
        OnRoomSelect?.Invoke(roomId);
    }

    public void Deselect()
    {
        if (!_isSelectionActive)
        {
            Log.Info("Selection is disabled");
            return;
        }

        if (string.IsNullOrEmpty(_selectedRoomId.Value))
        {
            return;
        }

        if (_currentVisual is { } view)
        {
            view.OnDestroyed -= OnCurrentVisualDestroyed;
            view.Unselect();
            _currentVisual = null;
        }

        // Raised before the id is cleared, so a handler reading SelectedRoomId still sees the room
        // being left.
        OnRoomDeselect?.Invoke(_selectedRoomId.Value);
        Selected = false;
        _selectedRoomId.Value = string.Empty;
        _selectData.SetRoom(string.Empty);
    }

    /// <summary>
    /// While inactive, Deselect is refused as well as Select, so the selection stays frozen as it
    /// was; to clear it, call Deselect before switching off.
    /// </summary>
    public void SetModeActive(bool active) => _isSelectionActive = active;

    public void SetRoomFilter(string[]? roomIds) => _filter = roomIds is { Length: > 0 } ? roomIds : null;

    /// <summary>
    /// Works even while selection is inactive, and raises no OnRoomDeselect; listeners notice
    /// through SelectedRoomId turning empty.
    /// </summary>
    private void OnCurrentVisualDestroyed()
    {
        if (_currentVisual is { } view)
        {
            view.OnDestroyed -= OnCurrentVisualDestroyed;
        }

        _currentVisual = null;
        Selected = false;
        _selectedRoomId.Value = string.Empty;
        _selectData.SetRoom(string.Empty);
    }
}
