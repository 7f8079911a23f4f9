namespace Outpost.Game.Rooms.Conditions;

/// <summary>
/// A condition whose text names a room. Its own description names the room by id; what a player reads names it by
/// the room's display name, in the same words (see <see cref="PrerequisiteDescriptions"/>).
/// </summary>
public interface IRoomNamingPrerequisite
{
    /// <summary>Id of the room the text names.</summary>
    string RoomId { get; }

    /// <summary>The condition's description with <paramref name="roomName"/> where the room's id stands.</summary>
    string GetDescription(string roomName);
}
