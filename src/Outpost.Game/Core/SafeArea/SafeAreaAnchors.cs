using System.Numerics;

namespace Outpost.Game.Core.SafeArea;

/// <summary>
/// The safe area's anchors in the UI's convention. <see cref="SafeArea"/> measures from the bottom-left corner, as
/// screens report their safe rectangle; rectangles anchor from the top-left with Y growing downwards.
/// </summary>
public static class SafeAreaAnchors
{
    public static Vector2 Min => new(SafeArea.AnchorMin.X, 1f - SafeArea.AnchorMax.Y);

    public static Vector2 Max => new(SafeArea.AnchorMax.X, 1f - SafeArea.AnchorMin.Y);

    /// <summary>Top of the usable area, 0 to 1 from the top of the window.</summary>
    public static float Top => 1f - SafeArea.AnchorMax.Y;

    /// <summary>Bottom of the usable area, 0 to 1 from the top of the window.</summary>
    public static float Bottom => 1f - SafeArea.AnchorMin.Y;
}
