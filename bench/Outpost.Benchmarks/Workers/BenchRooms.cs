/*
 * Keeps rooms by InstanceId, compared ordinally; a second room with the same id replaces the
 * first. The constructor stores rooms silently, while Register stores first and then raises the
 * event, so a handler can already look the room up.
 */
using System.Diagnostics.CodeAnalysis;
using Outpost.Game.Rooms.Model;

namespace Outpost.Benchmarks.Workers;

internal sealed class BenchRooms : IRoomRegistry
{
    private readonly Dictionary<string, IRoom> _rooms = new(StringComparer.Ordinal);

    public BenchRooms(params IRoom[] rooms)
    {
        foreach (var room in rooms)
        {
            _rooms[room.InstanceId] = room;
        }
    }

    public event Action<IRoom>? RoomRegistered;

    public void Register(IRoom room)
    {
        _rooms[room.InstanceId] = room;
        RoomRegistered?.Invoke(room);
    }

    public void Unregister(string roomId) => _rooms.Remove(roomId);

    public IRoom? GetRoom(string roomId) => _rooms.GetValueOrDefault(roomId);

    public bool TryGetRoom(string roomId, [MaybeNullWhen(false)] out IRoom room) => _rooms.TryGetValue(roomId, out room);

    /// <summary>
    /// Copies the values, so a caller may register or unregister while looping over the result.
    /// </summary>
    public IReadOnlyList<IRoom> GetAllRooms() => [.. _rooms.Values];
}
