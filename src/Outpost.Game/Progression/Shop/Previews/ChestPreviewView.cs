using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>A chest's preview: the chest, its title, the manager cards it can hold, and its get button with the price.</summary>
public sealed class ChestPreviewView : BaseEventScreenView
{
    public event Action<Transform>? OnGetButtonClick;

    public event Action? OnCloseButtonClick;

    public Image? ChestImage { get; set; }

    public Image? TitleBarImage { get; set; }

    public Text? TitleLabel { get; set; }

    public ContainerWidget? GuaranteedItemContainer { get; set; }

    public Button? GetButton { get; set; }

    public Text? PriceLabel { get; set; }

    public void SetChestImage(string sprite)
    {
        if (ChestImage is not null)
        {
            ChestImage.SpriteKey = sprite;
        }
    }

    public void SetTitleBarImage(Color color)
    {
        if (TitleBarImage is not null)
        {
            TitleBarImage.Color = color;
        }
    }

    public void SetTitleText(string text)
    {
        if (TitleLabel is not null)
        {
            TitleLabel.Content = text;
        }
    }

    public void SetPrice(string text)
    {
        if (PriceLabel is not null)
        {
            PriceLabel.Content = text;
        }
    }

    public void EmplaceElements(IEnumerable<RectTransform> elements) => GuaranteedItemContainer?.Fill(elements);

    /// <summary>What the get button calls, with its own transform.</summary>
    public void GetButtonClick() => OnGetButtonClick?.Invoke(GetButton?.Transform ?? Transform);

    /// <summary>What the close button calls.</summary>
    public void CloseButtonClick() => OnCloseButtonClick?.Invoke();
}
