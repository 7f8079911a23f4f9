using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Game.Core.SafeArea;

/// <summary>
/// The part of the screen that interface panels may cover, as anchor fractions: the screen's safe rectangle less a
/// strip at the bottom kept for a banner advertisement (reserved whether or not one shows). Process-wide; worked out
/// before the first scene loads and again whenever <see cref="Refresh"/> sees a change.
/// </summary>
public static class SafeArea
{
    private const float BaseDpi = 160f;

    public static RectF LastSafeArea { get; private set; }

    public static (int Width, int Height) LastScreenSize { get; private set; }

    public static ScreenOrientation LastOrientation { get; private set; } = ScreenOrientation.Portrait;

    public static Vector2 AnchorMin { get; private set; }

    public static Vector2 AnchorMax { get; private set; }

    /// <summary>
    /// Recomputes the anchors when the safe rectangle, the size or the orientation changed. A screen smaller than
    /// one pixel, or a rectangle that gives negative anchors, leaves the previous anchors in place.
    /// </summary>
    public static void Refresh(in ScreenInfo screen)
    {
        if (screen.SafeRect == LastSafeArea && (screen.Width, screen.Height) == LastScreenSize && screen.Orientation == LastOrientation)
        {
            return;
        }

        LastScreenSize = (screen.Width, screen.Height);
        LastOrientation = screen.Orientation;
        var r = screen.SafeRect;
        LastSafeArea = r;
        if (screen.Width < 1 || screen.Height < 1)
        {
            return;
        }

        var banner = BannerHeight(screen.Height, screen.Dpi);
        var min = new Vector2(r.X / screen.Width, (r.Y + banner) / screen.Height);
        var max = new Vector2((r.X + r.Width) / screen.Width, (r.Y + r.Height) / screen.Height);
        if (min.X < 0f || min.Y < 0f || max.X < 0f || max.Y < 0f)
        {
            return;
        }

        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>The banner strip's height in pixels for a screen height and density.</summary>
    public static float BannerHeight(int screenHeight, float dpi)
    {
        var scale = (float)Math.Round(dpi / BaseDpi, MidpointRounding.ToEven);
        if (screenHeight <= 400f * scale)
        {
            return 32f * scale;
        }

        if (screenHeight <= 720f * scale)
        {
            return 64f * scale;
        }

        return screenHeight > 896f * scale ? 96f * scale : 72f * scale;
    }

    /// <summary>Back to the values before the first refresh (for tests).</summary>
    internal static void Reset()
    {
        LastSafeArea = default;
        LastScreenSize = default;
        LastOrientation = ScreenOrientation.Portrait;
        AnchorMin = default;
        AnchorMax = default;
    }
}
