using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Fakes;

internal sealed class FakeRoomConfig(string roomId, IManagerConfig? managerConfig = null) : IRoomConfig
{
    public string RoomId { get; } = roomId;

    public string RoomName => RoomId;

    public RoomType RoomType => RoomType.Default;

    public int MaxTier => 10;

    public bool IsUnlockedFromStart => false;

    public IManagerConfig? GetManagerConfig() => managerConfig;
}
