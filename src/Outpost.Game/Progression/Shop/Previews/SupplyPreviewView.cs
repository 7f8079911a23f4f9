/*
 * Holds the parts of the supply preview and passes its button presses on as events. The template
 * assigns the parts, the presentation processor fills them through the setters and subscribes to
 * the events while the view is shown. Setters skip a part that was not assigned, so a layout may
 * leave some out.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>A supply's preview: its title and icon, how many minutes of output it holds, the resources it gives, and its price.</summary>
public sealed class SupplyPreviewView : BaseEventScreenView
{
    /// <summary>
    /// Carries a transform so that the listener knows where on the screen the press happened.
    /// </summary>
    public event Action<Transform>? OnGetButtonClick;

    public event Action? OnCloseButtonClick;

    public Text? TitleLabel { get; set; }

    public Image? Icon { get; set; }

    public Text? TimeAmountLabel { get; set; }

    public Text? DescriptionLabel { get; set; }

    public RectTransform? ItemContainer { get; set; }

    public Button? GetButton { get; set; }

    /// <summary>
    /// Both formats take the minutes as {0}: 30 gives "30 MIN" here.
    /// </summary>
    public string TimeTitleFormat { get; set; } = "{0} MIN";

    public string TimeDescriptionFormat { get; set; } = "Everything your outpost makes in {0} minutes, at once";

    public Text? PriceLabel { get; set; }

    public void SetTitle(string text)
    {
        if (TitleLabel is not null)
        {
            TitleLabel.Content = text;
        }
    }

    public void SetIcon(string sprite, bool flipped)
    {
        if (Icon is null)
        {
            return;
        }

        Icon.SpriteKey = sprite;
        // A scale of -1 on X mirrors the icon. The unflipped case writes the scale too, so a flip
        // from an earlier supply does not stay on.
        Icon.Transform.LocalScale = flipped ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public void SetTimeAmount(int minutes)
    {
        if (TimeAmountLabel is not null)
        {
            TimeAmountLabel.Content = string.Format(CultureInfo.InvariantCulture, TimeTitleFormat, minutes);
        }

        if (DescriptionLabel is not null)
        {
            DescriptionLabel.Content = string.Format(CultureInfo.InvariantCulture, TimeDescriptionFormat, minutes);
        }
    }

    public void SetPreviewItem(Shop.ItemPreviewWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        // Without an item container the widget goes under the view itself. Passing false keeps its
        // local placement instead of preserving its world position.
        widget.Transform.SetParent(ItemContainer?.Transform ?? Transform, worldPositionStays: false);
    }

    public void SetPrice(string text)
    {
        if (PriceLabel is not null)
        {
            PriceLabel.Content = text;
        }
    }

    /// <summary>What the get button calls, with its own transform.</summary>
    public void GetButtonClick() => OnGetButtonClick?.Invoke(GetButton?.Transform ?? Transform);

    /// <summary>What the close button calls.</summary>
    public void CloseButtonClick() => OnCloseButtonClick?.Invoke();
}
