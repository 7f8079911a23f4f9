namespace Outpost.Game.Rooms.Configs;

/// <summary>Every location and room of the outpost.</summary>
public interface IGlobalProgressionConfig
{
    IReadOnlyList<ILocationConfig> Locations { get; }

    /// <summary>Every room of every location, in order; built once and kept.</summary>
    IReadOnlyList<IRoomConfig> GetAllRooms();

    IRoomConfig? GetRoomConfig(string roomId);

    ILocationConfig? GetLocationForRoom(string roomId);
}
