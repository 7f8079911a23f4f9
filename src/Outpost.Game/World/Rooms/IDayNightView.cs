namespace Outpost.Game.World.Rooms;

/// <summary>The day-night part of a room view.</summary>
public interface IDayNightView
{
    /// <summary>Forces the room's light on, or hands it back to the day-night cycle.</summary>
    void SetLightForced(bool forced);
}
