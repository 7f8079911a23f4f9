using System.Diagnostics.CodeAnalysis;

namespace Outpost.Game.Rooms.Model;

/// <summary>The live rooms by room id.</summary>
public interface IRoomRegistry
{
    IRoom? GetRoom(string roomId);

    bool TryGetRoom(string roomId, [MaybeNullWhen(false)] out IRoom room);

    IReadOnlyList<IRoom> GetAllRooms();
}
