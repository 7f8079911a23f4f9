using System.Diagnostics.CodeAnalysis;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>Rooms by id, filled by the test.</summary>
internal sealed class FakeRoomRegistry : IRoomRegistry
{
    /// <summary>
    /// Answers every lookup from one dictionary keyed by the id in the room's data, compared
    /// ordinally, so "Kitchen" and "kitchen" are different rooms.
    /// </summary>
    private readonly Dictionary<string, IRoom> _rooms = new(StringComparer.Ordinal);

    /// <summary>
    /// Subscriptions are accepted and dropped, so Register notifies nobody.
    /// </summary>
    public event Action<IRoom>? RoomRegistered { add { } remove { } }

    /// <summary>
    /// A second room with the same id replaces the first instead of throwing.
    /// </summary>
    public void Register(IRoom room) => _rooms[room.RoomData.RoomId] = room;

    public void Unregister(string roomId) => _rooms.Remove(roomId);

    public IRoom? GetRoom(string roomId) => _rooms.GetValueOrDefault(roomId);

    public bool TryGetRoom(string roomId, [MaybeNullWhen(false)] out IRoom room) => _rooms.TryGetValue(roomId, out room);

    public IReadOnlyList<IRoom> GetAllRooms() => [.. _rooms.Values];
}
