using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI;

/// <summary>
/// Conversions between screen points (window pixels, Y down), world points and points local to a rectangle (its own
/// units, from its pivot, Y down). A screen canvas's world space is the screen itself (pixels, Z 0), so a null camera
/// converts world to screen by dropping Z; a world-space canvas converts through its camera.
/// </summary>
public static class UiCoordinates
{
    /// <summary>A world point on the screen: through the camera, or as it stands for a screen canvas (null camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The point of a rectangle under a screen point, relative to the rectangle's pivot in its own units. False when the
    /// rectangle is under no canvas or its world-space canvas plane is not under the point.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        var canvas = rect.Canvas;
        if (canvas is null)
        {
            return false;
        }

        canvas.EnsureLayout();
        if (!canvas.TryScreenToCanvas(screenPoint, out var canvasPoint))
        {
            return false;
        }

        localPoint = CanvasToLocal(rect, canvasPoint);
        return true;
    }

    /// <summary>A point relative to a rectangle's pivot (its own units) as a screen point.</summary>
    public static bool LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint, out Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        screenPoint = default;
        var canvas = rect.Canvas;
        if (canvas is null)
        {
            return false;
        }

        canvas.EnsureLayout();
        return canvas.TryCanvasToScreen(rect.CanvasPivot + (localPoint * rect.CanvasScaleCached), out screenPoint);
    }

    /// <summary>Whether a screen point lies inside a rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    internal static Vector2 CanvasToLocal(RectTransform rect, Vector2 canvasPoint)
    {
        var scale = rect.CanvasScaleCached;
        var offset = canvasPoint - rect.CanvasPivot;
        return new Vector2(scale.X == 0f ? 0f : offset.X / scale.X, scale.Y == 0f ? 0f : offset.Y / scale.Y);
    }
}
