namespace Outpost.Game.World.Templates;

/// <summary>The size of a room's box, in world units: its origin is the middle of its open front at floor level.</summary>
public static class RoomGeometry
{
    public const float Width = 4f;
    public const float Height = 3.5f;
    public const float Depth = 2.6f;
    public const float Wall = 0.15f;

    /// <summary>Where the three sub-facility spawn points stand across the floor.</summary>
    public static readonly float[] SlotX = [-1.25f, 0f, 1.25f];

    public const float SlotZ = 1.45f;
}
