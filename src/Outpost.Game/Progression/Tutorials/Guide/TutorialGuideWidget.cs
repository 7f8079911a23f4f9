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
    }

    public void SetDimensions(Vector2 size)
    {
        if (MaskImage is not null)
        {
            MaskImage.SizeDelta = size;
        }
    }
}
