/*
 * Holds the price, background and click wiring shared by the shop's pooled widgets. The setters
 * skip parts that were not assigned, so a template may leave any of them out. The button's click
 * is relayed through Click to OnClick, with the widget itself as sender.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>A shop row's item: a background, a price and a button.</summary>
public abstract class BaseShopWidget : Component
{
    public event EventHandler? OnClick;

    public Text? PriceLabel { get; set; }

    public Image? BackgroundImage { get; set; }

    public Button? Button { get; set; }

    public VisibilityGroup? CanvasGroup { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException("A shop widget needs a rectangle.");

    public void SetBackground(Color color)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Color = color;
        }
    }

    public void SetPrice(string text)
    {
        if (PriceLabel is not null)
        {
            PriceLabel.Content = text;
        }
    }

    /// <summary>What the button calls.</summary>
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Button must be assigned before this runs and kept until OnDisable. The pairing keeps a
    /// reused widget from raising OnClick twice per press.
    /// </summary>
    protected override void OnEnable()
    {
        if (Button is not null)
        {
            Button.Clicked += Click;
        }
    }

    protected override void OnDisable()
    {
        if (Button is not null)
        {
            Button.Clicked -= Click;
        }
    }
}
