using Outpost.Engine.Mathematics;

namespace Outpost.Game.Core.SafeArea;

/// <summary>
/// What the safe area needs of the screen: its size in pixels, the rectangle free of notches and cut-outs (pixels,
/// origin at the bottom left), its density and its orientation.
/// </summary>
public readonly record struct ScreenInfo(int Width, int Height, RectF SafeRect, float Dpi, ScreenOrientation Orientation)
{
    /// <summary>A desktop window: all of it is safe.</summary>
    public static ScreenInfo FullWindow(int width, int height, float dpi) =>
        new(width, height, new RectF(0f, 0f, width, height), dpi, width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
}
