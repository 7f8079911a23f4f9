using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Highlights a box in the world: the bounds transform's position, axes and world scale describe it, and its four
/// corners in front of the camera span the highlighted screen rectangle.
/// </summary>
public sealed class WorldSpaceTutorialBoundsProvider : Component, ITutorialBoundsProvider
{
    private readonly Vector3[] _corners = new Vector3[4];

    public Transform? BoundsTransform { get; set; }

    public Vector2 AdditionalScale { get; set; } = Vector2.One;

    public Vector2 GetCenter(Camera? camera, Canvas? canvas) =>
        TryGetScreenRect(camera, out var min, out var max) ? (min + max) * 0.5f : Vector2.Zero;

    public Vector2 GetSize(Camera? camera, Canvas? canvas)
    {
        if (!TryGetScreenRect(camera, out var min, out var max))
        {
            return Vector2.Zero;
        }

        var size = max - min;

        // A screen canvas's world is the window itself, so its local space differs from it only by the canvas scale.
        var scale = canvas is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay } && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        return new Vector2(size.X / scale * AdditionalScale.X, size.Y / scale * AdditionalScale.Y);
    }

    /// <summary>The screen rectangle of the box's corners in front of the camera; false when none is.</summary>
    public bool TryGetScreenRect(Camera? camera, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (BoundsTransform is null || camera is null)
        {
            return false;
        }

        var centre = BoundsTransform.Position;
        var scale = BoundsTransform.LossyScale;
        var right = BoundsTransform.Right * (scale.X / 2f);
        var up = BoundsTransform.Up * (scale.Y / 2f);
        _corners[0] = centre + right + up;
        _corners[1] = centre + right - up;
        _corners[2] = centre - right + up;
        _corners[3] = centre - right - up;
        var any = false;
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (var corner in _corners)
        {
            var screen = camera.WorldToScreenPoint(corner);
            if (screen.Z <= 0f)
            {
                continue;
            }

            any = true;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        if (!any)
        {
            min = max = Vector2.Zero;
        }

        return any;
    }
}
