namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A room upgrade ended; the level is the one after the upgrade.</summary>
public sealed class RoomUpgradeAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _roomId;
    private readonly int _level;

    public RoomUpgradeAnalyticsEvent(string? roomId, int level)
    {
        _roomId = roomId;
        _level = level;
    }

    public string EventName => "room_upgrade";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["room_id"] = _roomId, ["level"] = _level };
}
