using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>
/// Highlights a UI rectangle other than the target's own (a button's padded face, a list row): its corners, seen
/// through its own canvas's camera, span the screen rectangle, converted into the guide's canvas for the mask.
/// </summary>
public sealed class ScreenSpaceTutorialBoundsProvider : Component, ITutorialBoundsProvider
{
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The highlighted rectangle; the provider's own when unset.</summary>
    public RectTransform? BoundsTransform { get; set; }

    public Vector2 AdditionalScale { get; set; } = Vector2.One;

    public Vector2 GetCenter(Camera? camera, Canvas? canvas) =>
        TryGetScreenRect(out var min, out var max) ? (min + max) * 0.5f : Vector2.Zero;

    public Vector2 GetSize(Camera? camera, Canvas? canvas)
    {
        if (!TryGetScreenRect(out var min, out var max))
        {
            return Vector2.Zero;
        }

        var size = max - min;
        if (canvas is not null)
        {
            canvas.EnsureLayout();
            if (canvas.TryScreenToCanvas(min, out var a) && canvas.TryScreenToCanvas(max, out var b))
            {
                size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            }
        }

        return size * AdditionalScale;
    }

    private bool TryGetScreenRect(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        var rect = BoundsTransform ?? GetComponent<RectTransform>();
        if (rect is null)
        {
            return false;
        }

        var camera = rect.Canvas?.ConversionCamera;
        rect.GetWorldCorners(_corners);
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (var corner in _corners)
        {
            var screen = UiCoordinates.WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }

        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            min = max = Vector2.Zero;
            return false;
        }

        return true;
    }
}
