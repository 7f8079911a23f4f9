using System.Numerics;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.World.Rooms;

/// <summary>A room's view in the world, found on an instantiated room template.</summary>
public interface IRoomVisual
{
    string Name { get; }

    /// <summary>A world position inside the room.</summary>
    Vector3 InsidePoint { get; }

    /// <summary>Starts setting the view up for the room at that tier; returns before the set-up has finished.</summary>
    void Initialize(string roomId, int tier, IRoom room);

    IDayNightView? GetDayNightView();
}
