namespace Outpost.Game.World.Rooms;

/// <summary>The day-night part of a room view: its light value and the forced peak light of a selected room.</summary>
public interface IDayNightView
{
    void SetValue(float value);

    /// <summary>Forces the room's light on, or hands it back to the room's own light value.</summary>
    void SetLightForced(bool forced);
}
