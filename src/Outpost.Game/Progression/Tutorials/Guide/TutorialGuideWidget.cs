using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Tutorials.Guide;

/// <summary>The pointing hand and the mask's cut-out, moved together onto the target.</summary>
public sealed class TutorialGuideWidget : Component
{
    public RectTransform? HandImage { get; set; }

    /// <summary>The cut-out: the dimmed panels around it follow its edges.</summary>
    public RectTransform? MaskImage { get; set; }

    public VisibilityGroup? HandCanvasGroup { get; set; }

    /// <summary>The dimmed panels above, below, left and right of the cut-out, children of the full-window root.</summary>
    public RectTransform[] Panels { get; set; } = [];

    /// <summary>The full-window rectangle the panels are laid out in.</summary>
    public RectTransform? Root { get; set; }

    public void SetPosition(Vector3 position)
    {
        if (HandImage is not null)
        {
            HandImage.WorldPosition = position;
        }

        if (MaskImage is not null)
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
        var hole = MaskImage.CanvasRect;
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
    }

    private static void Place(RectTransform panel, Vector2 position, Vector2 size)
    {
        panel.AnchoredPosition = position;
        panel.SizeDelta = new Vector2(MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
    }
}
