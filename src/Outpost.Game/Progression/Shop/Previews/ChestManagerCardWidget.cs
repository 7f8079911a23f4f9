using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>One of a chest preview's cards: the card back of a rarity and its amount or chance.</summary>
public sealed class ChestManagerCardWidget : Component
{
    public Image? Image { get; set; }

    public Text? PriceLabel { get; set; }

    /// <summary>The rarity's name, so the card reads without its colour.</summary>
    public Text? RarityLabel { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public void SetSprite(Color color)
    {
        if (Image is not null)
        {
            Image.Color = color;
        }
    }

    public void SetRarityName(string text)
    {
        if (RarityLabel is not null)
        {
            RarityLabel.Content = text;
        }
    }

    public void SetPrice(string text)
    {
        if (PriceLabel is not null)
        {
            PriceLabel.Content = text;
        }
    }
}
