using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.UI.Crew;

/// <summary>One manager's card: its room, its two portraits and its rarity.</summary>
public sealed class ManagerDefinitionItemData
{
    /// <summary>The room whose manager the card shows; its id and kind come from it.</summary>
    [SerializeField]
    private FormulaRoomConfig? _managerRoom;

    /// <summary>Icon name of the portrait of an opened manager.</summary>
    [SerializeField]
    private string _unlockedPortrait = string.Empty;

    /// <summary>Icon name of the portrait of a manager not opened yet.</summary>
    [SerializeField]
    private string _lockedPortrait = string.Empty;

    /// <summary>How rare the manager is: which chests can hold it and how its card is coloured.</summary>
    [SerializeField]
    private Rarity _rarity;

    // A room given in code, for definitions made without a room configuration.
    private readonly string _roomId = string.Empty;
    private readonly RoomType _roomType;

    public ManagerDefinitionItemData()
    {
    }

    public ManagerDefinitionItemData(string roomId, RoomType roomType, Rarity rarity, string unlockedPortrait = "", string lockedPortrait = "")
    {
        _roomId = roomId;
        _roomType = roomType;
        _rarity = rarity;
        _unlockedPortrait = unlockedPortrait;
        _lockedPortrait = lockedPortrait;
    }

    public ManagerDefinitionItemData(FormulaRoomConfig room, Rarity rarity, string unlockedPortrait = "", string lockedPortrait = "")
        : this(string.Empty, RoomType.Default, rarity, unlockedPortrait, lockedPortrait) => _managerRoom = room;

    public string RoomId => _managerRoom?.RoomId ?? _roomId;

    public RoomType RoomType => _managerRoom?.RoomType ?? _roomType;

    public string UnlockedPortrait => _unlockedPortrait;

    public string LockedPortrait => _lockedPortrait;

    public Rarity Rarity => _rarity;
}
