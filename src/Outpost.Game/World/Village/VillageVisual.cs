using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.World.Village;

/// <summary>
/// The village view until the outpost is drawn in the world: a plain board behind the HUD with one tile per room of
/// the registry (its name, tier and state), warm when built and ice blue when locked, the furnace in ember. Every
/// room of the registry has a selectable place.
/// </summary>
public sealed class VillageVisual : Component, IVillageVisual
{
    private readonly Dictionary<string, (Image Tile, Text Label)> _tiles = new(StringComparer.Ordinal);
    private IRoomRegistry? _rooms;
    private RectTransform? _grid;

    [Inject]
    public void Construct(IRoomRegistry rooms)
    {
        _rooms = rooms;
        _rooms.RoomRegistered += OnRoomRegistered;
    }

    public bool IsRoomSelectable(string roomId) => _rooms?.GetRoom(roomId) is not null;

    /// <summary>The text of a room's tile, or null when the room has none.</summary>
    public string? GetTileText(string roomId) => _tiles.TryGetValue(roomId, out var tile) ? tile.Label.Content : null;

    protected override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortOrder = -10;
        RectTransform.Create(GameObject, "Sky").Stretch().GameObject.AddComponent<Image>().Color = Palette.Sky;
        _grid = RectTransform.Create(GameObject, "Rooms").Anchor(new(0f, 0f), new(1f, 1f)).Place(new Vector2(0f, 80f), new Vector2(-96f, -320f));
        var layout = _grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(300f, 180f);
        layout.Spacing = new Vector2(24f, 24f);
        layout.ChildAlignment = ChildAlignment.UpperCenter;
    }

    protected override void Start()
    {
        foreach (var room in _rooms?.GetAllRooms() ?? [])
        {
            OnRoomRegistered(room);
        }
    }

    protected override void OnDestroy()
    {
        if (_rooms is not null)
        {
            _rooms.RoomRegistered -= OnRoomRegistered;
        }
    }

    private void OnRoomRegistered(IRoom room)
    {
        if (_grid is null || _tiles.ContainsKey(room.InstanceId))
        {
            return;
        }

        var rect = RectTransform.Create(_grid.GameObject, "Room " + room.InstanceId);
        var tile = rect.GameObject.AddComponent<Image>();
        tile.CornerRadius = 24f;
        var labelRect = RectTransform.Create(rect.GameObject, "Label").Stretch();
        var label = labelRect.GameObject.AddComponent<Text>();
        label.FontSize = 30f;
        label.Wrap = true;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        _tiles[room.InstanceId] = (tile, label);
        room.RoomData.CurrentTierProperty.OnChanged += _ => Refresh(room);
        room.RoomData.RoomStateProperty.OnChanged += _ => Refresh(room);
        Refresh(room);
    }

    private void Refresh(IRoom room)
    {
        if (!_tiles.TryGetValue(room.InstanceId, out var tile))
        {
            return;
        }

        var built = room.CurrentLevel > 0;
        var isFurnace = string.Equals(room.IdentityId, RoomConstants.FURNACE_ROOM_ID, StringComparison.Ordinal);
        tile.Tile.Color = isFurnace ? Palette.Ember : built ? Palette.Warm : Palette.Ice.WithAlpha(0.35f);
        tile.Label.Color = built ? Palette.Sky : Palette.Snow;
        tile.Label.Content = built ? $"{room.Name}\nTier {room.CurrentLevel} · {room.RoomData.RoomState}" : $"{room.Name}\n{room.RoomData.RoomState}";
    }
}
