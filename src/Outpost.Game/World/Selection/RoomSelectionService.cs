using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.World.Selection;

/// <summary>
/// The selected room. Until room views take taps, any room of the registry can be selected by id; the room's view,
/// when one is registered, is not drawn as selected.
/// </summary>
public sealed class RoomSelectionService : IRoomSelectionService
{
    private readonly ISelectData _selectData;
    private readonly IRoomRegistry _rooms;

    public RoomSelectionService(ISelectData selectData, IRoomRegistry rooms)
    {
        _selectData = selectData ?? throw new ArgumentNullException(nameof(selectData));
        _rooms = rooms ?? throw new ArgumentNullException(nameof(rooms));
    }

    public event Action<string>? OnRoomSelect;

    public event Action<string>? OnRoomDeselect;

    public IProperty<string> SelectedRoomId { get; } = new Property<string>(string.Empty);

    public bool Selected => !string.IsNullOrEmpty(SelectedRoomId.Value);

    public void Select(string roomId)
    {
        if (!_selectData.IsSelectionEnabled)
        {
            Log.Info("Selection is disabled");
            return;
        }

        if (_selectData.RoomFilter is { } filter && !filter.Contains(roomId))
        {
            Log.Info("Room " + roomId + " is not selectable due to filter");
            return;
        }

        Deselect();
        if (string.IsNullOrEmpty(roomId) || _rooms.GetRoom(roomId) is null)
        {
            return;
        }

        SelectedRoomId.Value = roomId;
        OnRoomSelect?.Invoke(roomId);
    }

    public void Deselect()
    {
        if (!_selectData.IsSelectionEnabled)
        {
            Log.Info("Selection is disabled");
            return;
        }

        if (!Selected)
        {
            return;
        }

        var old = SelectedRoomId.Value;
        OnRoomDeselect?.Invoke(old);
        SelectedRoomId.Value = string.Empty;
    }
}
