using System.Diagnostics.CodeAnalysis;
namespace Outpost.Game.Rooms.Model;

/// <summary>The live rooms by id.</summary>
public interface IRoomRegistry
{
    event Action<IRoom>? RoomRegistered;

    void Register(IRoom room);

    void Unregister(string roomId);

    IRoom? GetRoom(string roomId);

    bool TryGetRoom(string roomId, [MaybeNullWhen(false)] out IRoom room);

    /// <summary>A new list of the registered rooms.</summary>
    IReadOnlyList<IRoom> GetAllRooms();
}
