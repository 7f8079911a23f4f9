using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Gameplay.ResourceManagement;

/// <summary>A HUD widget that shows a resource's icon and an amount, and hides by its visibility group's opacity alone.</summary>
public abstract class ResourceOfferWidget : Component
{
    public Image? IconImage { get; set; }

    public Text? Label { get; set; }

    public VisibilityGroup? CanvasGroup { get; set; }

    /// <summary>The amount label's format; {0} is the amount.</summary>
    public string Format { get; set; } = "x{0}";

    public bool IsVisible => CanvasGroup is { Alpha: > 0f };

    public void SetIcon(string? icon)
    {
        if (IconImage is not null)
        {
            IconImage.SpriteKey = icon;
        }
    }

    public void SetAmount(int amount)
    {
        if (Label is not null)
        {
            Label.Content = string.Format(CultureInfo.CurrentCulture, Format, amount);
        }
    }

    /// <summary>Sets the opacity to 1 or 0 and changes nothing else, so a button under it still takes taps.</summary>
    public void SetVisible(bool visible)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = visible ? 1f : 0f;
        }
    }
}
