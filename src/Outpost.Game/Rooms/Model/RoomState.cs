namespace Outpost.Game.Rooms.Model;

/// <summary>Where a room stands; saved as its integer value.</summary>
public enum RoomState
{
    /// <summary>Not built; tier 0.</summary>
    Locked = 0,

    /// <summary>Not built; treated exactly like <see cref="Locked"/>.</summary>
    Unlockable = 1,

    /// <summary>Built and working.</summary>
    Idle = 2,

    /// <summary>Reserved; nothing enters it.</summary>
    Active = 3,

    /// <summary>A timed upgrade runs; the room does no work.</summary>
    Upgrading = 4,
}
