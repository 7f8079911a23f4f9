/*
 * Answers room and location queries by walking the locations and their rooms in configured order.
 * The two id lookups scan the lists on each call, while the flat list of rooms is gathered on
 * first request and then reused. Absent locations and room lists are skipped, and an id that
 * matches nothing gives null.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Rooms.Configs;

/// <summary>The outpost's locations, as a data asset.</summary>
public sealed class GlobalProgressionConfig : DataAsset, IGlobalProgressionConfig
{
    /// <summary>Keys of the locations, each with its rooms; a room belongs to one location.</summary>
    [SerializeField]
    private List<LocationConfig?>? _locations = [];

    /// <summary>
    /// Null until GetAllRooms first runs; nothing resets it, so locations changed later show in the
    /// id lookups but not here.
    /// </summary>
    private List<IRoomConfig>? _allRoomsCache;

    public IReadOnlyList<ILocationConfig> Locations => (_locations ?? []).OfType<ILocationConfig>().ToList();

    public IReadOnlyList<IRoomConfig> GetAllRooms()
    {
        if (_allRoomsCache is null)
        {
            var rooms = new List<IRoomConfig>();
            foreach (var location in _locations ?? [])
            {
                if (location is { HasRoomList: true })
                {
                    rooms.AddRange(location.Rooms);
                }
            }

            _allRoomsCache = rooms;
        }

        return _allRoomsCache;
    }

    public IRoomConfig? GetRoomConfig(string roomId)
    {
        foreach (var location in _locations ?? [])
        {
            foreach (var room in location?.Rooms ?? [])
            {
                if (room is not null && string.Equals(room.RoomId, roomId, StringComparison.Ordinal))
                {
                    return room;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Stops at the first location with a match, as GetRoomConfig does, so even a duplicated id
    /// yields a room and location that belong together.
    /// </summary>
    public ILocationConfig? GetLocationForRoom(string roomId)
    {
        foreach (var location in _locations ?? [])
        {
            if (location is not null && location.Rooms.Any(r => r is not null && string.Equals(r.RoomId, roomId, StringComparison.Ordinal)))
            {
                return location;
            }
        }

        return null;
    }
}
