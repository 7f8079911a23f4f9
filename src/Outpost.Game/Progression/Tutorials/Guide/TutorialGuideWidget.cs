using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>The pointing hand and the mask's cut-out, moved together onto the target.</summary>
public sealed class TutorialGuideWidget : Component
{
    // How near the target's edge the fingertip may come when it moves to keep the hand inside the window.
    private const float FingertipInset = 8f;

    // What the hand keeps clear of the window's edge, so its wrist and shadow show whole.
    private const float EdgeRoom = 24f;

    // How far below the target's centre the fingertip rests, as a share of the way to its bottom edge. A target's
    // label sits at its centre (a button's text, a room slot's cost), and the picture hanging from a fingertip there
    // hid it; resting low, the hand still touches the target and leaves the label to be read.
    private const float FingertipRest = 0.6f;

    public RectTransform? HandImage { get; set; }

    /// <summary>The cut-out: the dimmed panels around it follow its edges.</summary>
    public RectTransform? MaskImage { get; set; }

    public VisibilityGroup? HandCanvasGroup { get; set; }

    /// <summary>The window's undimmed hole around the mask, framed; the mask itself when unset.</summary>
    public RectTransform? Cutout { get; set; }

    /// <summary>The hand's picture under its fingertip; moved within the target to stay inside the window.</summary>
    public RectTransform? HandGlyph { get; set; }

    /// <summary>The dimmed panels above, below, left and right of the cut-out, children of the full-window root.</summary>
    public RectTransform[] Panels { get; set; } = [];

    /// <summary>The full-window rectangle the panels are laid out in.</summary>
    public RectTransform? Root { get; set; }

    public void SetPosition(Vector3 position)
    {
        // A position written and read back through the canvas can differ in its last bit; writing it again anyway
        // would lay the guide out anew in every frame while its target stands still.
        if (HandImage is not null && !IsNear(HandImage.WorldPosition, position))
        {
            HandImage.WorldPosition = position;
        }

        if (MaskImage is not null && !IsNear(MaskImage.WorldPosition, position))
        {
            MaskImage.WorldPosition = position;
        }

        LayOutPanels();
    }

    public void SetDimensions(Vector2 size)
    {
        if (MaskImage is not null)
        {
            MaskImage.SizeDelta = size;
        }

        LayOutPanels();
    }

    // The panels end at the window's edges: the dim covers exactly what lies outside the cut-out.
    private void LayOutPanels()
    {
        if (MaskImage is null || Root is null || Panels.Length < 4)
        {
            return;
        }

        var window = Root.CanvasRect;
        var target = MaskImage.CanvasRect;
        var hole = (Cutout ?? MaskImage).CanvasRect;
        var scale = Root.CanvasScale;
        var top = Math.Clamp(hole.Y - window.Y, 0f, window.Height) / scale.Y;
        var bottom = Math.Clamp(hole.Bottom - window.Y, 0f, window.Height) / scale.Y;
        var left = Math.Clamp(hole.X - window.X, 0f, window.Width) / scale.X;
        var right = Math.Clamp(hole.Right - window.X, 0f, window.Width) / scale.X;
        var width = window.Width / scale.X;
        var height = window.Height / scale.Y;
        Place(Panels[0], new Vector2(0f, 0f), new Vector2(width, top));
        Place(Panels[1], new Vector2(0f, bottom), new Vector2(width, height - bottom));
        Place(Panels[2], new Vector2(0f, top), new Vector2(left, bottom - top));
        Place(Panels[3], new Vector2(right, top), new Vector2(width - right, bottom - top));
        KeepHandInWindow(new Vector2((target.Center.X - window.X) / scale.X, (target.Center.Y - window.Y) / scale.Y), new Vector2(target.Width / scale.X, target.Height / scale.Y), new Vector2(width, height));
    }

    // The picture hangs below and right of the fingertip, which rests low on the target; by a target at the window's
    // bottom or right edge the picture would run out of the window, so the fingertip moves up or left, staying on the
    // target.
    private void KeepHandInWindow(Vector2 centre, Vector2 targetSize, Vector2 window)
    {
        if (HandGlyph is null)
        {
            return;
        }

        var size = HandGlyph.SizeDelta;
        var pivot = HandGlyph.Pivot;
        var reachY = MathF.Max(0f, (targetSize.Y / 2f) - FingertipInset);
        var rest = FingertipRest * reachY;
        var overRight = centre.X + ((1f - pivot.X) * size.X) - (window.X - EdgeRoom);
        var overBottom = centre.Y + rest + ((1f - pivot.Y) * size.Y) - (window.Y - EdgeRoom);
        var dx = Math.Clamp(overRight, 0f, MathF.Max(0f, (targetSize.X / 2f) - FingertipInset));
        var dy = Math.Clamp(overBottom, 0f, rest + reachY);
        HandGlyph.AnchoredPosition = new Vector2(-dx, rest - dy);
    }

    // Within a hundredth of a pixel.
    private static bool IsNear(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-4f;

    private static void Place(RectTransform panel, Vector2 position, Vector2 size)
    {
        panel.AnchoredPosition = position;
        panel.SizeDelta = new Vector2(MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
    }
}
