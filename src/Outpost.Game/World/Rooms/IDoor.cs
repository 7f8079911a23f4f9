using System.Numerics;

namespace Outpost.Game.World.Rooms;

/// <summary>A room's door: a lock that lets one worker through at a time, and the points either side of it.</summary>
public interface IDoor
{
    bool IsUsed { get; }

    /// <summary>Takes the door when it is free and plays its opening; false when it is held.</summary>
    bool TryOpen();

    /// <summary>Frees the door and plays its closing, held or not.</summary>
    void Close();

    Vector3 Enter { get; }

    Vector3 Exit { get; }
}
