using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Rooms;

/// <summary>One named position of a room template.</summary>
public sealed class RoomPointConfig
{
    /// <summary>The name <see cref="IRoomVisual.GetPosition"/> is asked for.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Kept with the template; no operation reads it.</summary>
    public Transform? WarpPoint { get; set; }

    /// <summary>The position given for the key; the view's own when unset.</summary>
    public Transform? TargetPoint { get; set; }
}
