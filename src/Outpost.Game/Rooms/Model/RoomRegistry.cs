/*
 * Maps each RoomId to its live room, with ordinal and so case-sensitive keys. Rooms enter through
 * Register, which announces them, and leave through Unregister. Both lookup methods go through
 * GetRoom, which answers null for a null or unknown id.
 */
using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;

namespace Outpost.Game.Rooms.Model;

/// <summary>The live rooms by id. It is emptied on initialisation, which must come before the village builds rooms.</summary>
public sealed class RoomRegistry : IRoomRegistry, IInitializable
{
    private readonly Dictionary<string, IRoom> _rooms = new(StringComparer.Ordinal);

    public event Action<IRoom>? RoomRegistered;

    public void Initialize() => _rooms.Clear();

    public void Register(IRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        // The key is taken once, here; changing RoomId later does not move the entry.
        var id = room.RoomData?.RoomId;
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning("[RoomRegistry] Skipping room with empty RoomId.");
            return;
        }

        if (_rooms.ContainsKey(id))
        {
            Log.Warning("[RoomRegistry] Room '" + id + "' is already registered. Overwriting.");
        }

        _rooms[id] = room;
        // Raised after the room is stored, so handlers can already look it up; an overwrite raises
        // it too.
        RoomRegistered?.Invoke(room);
    }

    public void Unregister(string roomId)
    {
        if (roomId is null || !_rooms.Remove(roomId))
        {
            Log.Warning("[RoomRegistry] Attempted to unregister unknown room '" + roomId + "'.");
        }
    }

    public IRoom? GetRoom(string roomId) => roomId is not null && _rooms.TryGetValue(roomId, out var room) ? room : null;

    public bool TryGetRoom(string roomId, [MaybeNullWhen(false)] out IRoom room)
    {
        room = GetRoom(roomId);
        return room is not null;
    }

    /// <summary>
    /// A copy, so callers may register or unregister rooms while looping over it.
    /// </summary>
    public IReadOnlyList<IRoom> GetAllRooms() => [.. _rooms.Values];
}
