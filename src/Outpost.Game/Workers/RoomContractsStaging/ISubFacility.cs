namespace Outpost.Game.Rooms.Model;

/// <summary>A sub-facility of a room, as far as workers read it.</summary>
public interface ISubFacility
{
    /// <summary>The room the sub-facility belongs to, or null.</summary>
    IRoom? Room { get; }
}
