using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>A card of the chest, supply and gem rows: icon, glow, title and description above the price.</summary>
public sealed class CardWidget : BaseShopWidget
{
    public Image? Icon { get; set; }

    public Image? Glow { get; set; }

    public Text? TitleLabel { get; set; }

    public Text? DescriptionLabel { get; set; }

    public void SetIcon(string sprite)
    {
        if (Icon is not null)
        {
            Icon.SpriteKey = string.IsNullOrEmpty(sprite) ? null : sprite;
        }
    }

    public void SetGlowColor(Color color)
    {
        if (Glow is not null)
        {
            Glow.Color = color;
        }
    }

    public void SetPrimaryTextColor(Color color)
    {
        if (TitleLabel is not null)
        {
            TitleLabel.Color = color;
        }
    }

    public void SetSecondaryTextColor(Color color)
    {
        if (DescriptionLabel is not null)
        {
            DescriptionLabel.Color = color;
        }
    }

    public void SetTitle(string text)
    {
        if (TitleLabel is not null)
        {
            TitleLabel.Content = text;
        }
    }

    public void SetDescription(string text)
    {
        if (DescriptionLabel is not null)
        {
            DescriptionLabel.Content = text;
        }
    }

    /// <summary>Replaces the glow's picture only when one is given; otherwise the glow keeps what it showed.</summary>
    public void SetGlowOverride(string sprite)
    {
        if (Glow is not null && !string.IsNullOrEmpty(sprite))
        {
            Glow.SpriteKey = sprite;
        }
    }
}
