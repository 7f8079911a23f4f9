using Outpost.Engine.Physics;

namespace Outpost.Game.Core.Physics;

/// <summary>The game's object layers. Using any of them names them in the engine's layer table first.</summary>
public static class GameLayers
{
    public const int Room = 8;
    public const int Worker = 9;

    static GameLayers()
    {
        LayerMask.Names.Define(Room, "Room");
        LayerMask.Names.Define(Worker, "Worker");
    }

    /// <summary>The mask of the room layer, which room taps are cast against.</summary>
    public static LayerMask RoomMask => LayerMask.FromLayer(Room);

    /// <summary>Names the layers; safe to call any number of times.</summary>
    public static void Define()
    {
        // The static constructor has done the work by the time this runs.
    }
}
