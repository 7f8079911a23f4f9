using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Model;

/// <summary>A room's configuration, as far as workers and managers read it.</summary>
public interface IRoomConfig
{
    string RoomId { get; }

    string RoomName { get; }

    RoomType RoomType { get; }

    int MaxTier { get; }

    bool IsUnlockedFromStart { get; }

    /// <summary>The room's manager configuration, or null when the room has no manager.</summary>
    IManagerConfig? GetManagerConfig();
}
