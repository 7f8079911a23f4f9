using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>The manager of one room: opened, or levelled up by the amount when it is open already.</summary>
public sealed class ManagerProductRewardEntry : BaseProductRewardEntry
{
    /// <summary>The room whose manager this reward opens or levels up.</summary>
    [SerializeField]
    private FormulaRoomConfig? _roomConfig;

    // A room id given in code, for entries made without a room configuration.
    private readonly string _roomId = string.Empty;

    public ManagerProductRewardEntry()
    {
    }

    public ManagerProductRewardEntry(FormulaRoomConfig roomConfig) => _roomConfig = roomConfig;

    public ManagerProductRewardEntry(string roomId) => _roomId = roomId;

    public override string Id => _roomConfig?.RoomId ?? _roomId;
}
